using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The part of a prop that turns about the prop's own vertical through its origin, drawn on its own so that
/// only its transform moves: its lit body, the parts that glow, and how far from the axis it reaches.
/// </summary>
public sealed record PropRotor(Mesh Body, Mesh? Glow, float Reach);
