using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// A prop's meshes: its lit body, and the parts that glow by their own light (lamp heads, windows), drawn
/// unlit; its footprint for a collider; and the part that turns, if any, which a solid prop's collider leaves out.
/// </summary>
public sealed record PropModel(Mesh Body, Mesh? Glow, System.Numerics.Vector3 Size, bool Solid, PropRotor? Rotor = null);
