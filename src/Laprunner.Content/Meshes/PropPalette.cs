using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>The colours a place gives its props: leaves, walls, roofs (and stands and signs), and the main colour asked for, if any.</summary>
public readonly record struct PropPalette(Color Leaves, Color Walls, Color Roofs, Color? Main = null);
