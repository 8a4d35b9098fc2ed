using Laprunner.Content.Meshes;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Vehicles;

/// <summary>How one car looks: one of the <see cref="CarLooks"/> by name, in a paint.</summary>
public sealed record CarAppearance(string Look, Color Paint);
