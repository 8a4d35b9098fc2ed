using Laprunner.Content.Tracks.Surfaces;

namespace Laprunner.Content.Tracks.Data;

/// <summary>What each part of a track's ground is made of: the road, its kerbs, its shoulders and the land beyond.</summary>
public sealed record SurfacesData(GroundKind Road, GroundKind Kerbs, GroundKind Shoulders, GroundKind Land)
{
    public static SurfacesData Default { get; } = new(GroundKinds.Road, GroundKinds.Kerb, GroundKinds.Dirt, GroundKinds.Grass);
}
