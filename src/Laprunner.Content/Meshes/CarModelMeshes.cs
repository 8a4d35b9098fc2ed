using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The meshes of one car's model: the lit body (chassis with its wheel arches, cabin, glass, trim,
/// add-ons), the unlit lights (head, tail, spots) with the indices of the tail-light vertices whose
/// colour shows braking, the bonnet drawn for the hood view, and the centres of the head and tail lamps
/// (where the lamps' glow at night comes from).
/// </summary>
public sealed record CarModelMeshes(Mesh Body, Mesh Lights, int[] TailLightVertices, Mesh HoodBonnet, Vector3[] HeadLamps, Vector3[] TailLamps);
