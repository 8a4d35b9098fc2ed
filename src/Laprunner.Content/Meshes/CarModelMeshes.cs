using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// The meshes of one car's model: the lit body (chassis with its wheel arches, cabin, glass, trim,
/// add-ons), the unlit lights (head, tail, spots) with the indices of the tail-light vertices whose
/// colour shows braking, and the bonnet drawn for the hood view.
/// </summary>
public sealed record CarModelMeshes(Mesh Body, Mesh Lights, int[] TailLightVertices, Mesh HoodBonnet);
