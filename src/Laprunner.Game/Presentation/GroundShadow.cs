using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Keeps a <see cref="BlobShadow"/> on the ground under its parent (a car, a pick-up): each frame after
/// everything has moved, a ray straight down from the parent finds the track or the terrain, and the
/// shadow lies there, turned with the parent's heading and tilted with the ground. It fades as the
/// parent rises and is gone when there is no ground within reach (a pick-up waiting out of the way) or
/// the ground found lies under water: the water's surface is see-through, and a shadow on the bed beneath
/// it would show through as a dark patch floating on the water.
/// </summary>
public sealed class GroundShadow : Behaviour
{
    /// <summary>Height above the ground at which the shadow lies, against flicker with the road.</summary>
    private const float Lift = 0.04f;

    /// <summary>
    /// The ray starts this far beside the parent: objects are often placed exactly on a line where two
    /// road triangles meet, and a ray along such an edge can slip through both.
    /// </summary>
    private static readonly Vector3 RayOffset = new(0.0113f, 0f, 0.0171f);

    /// <summary>Darkness while the parent stands at its resting height.</summary>
    public float opacity = 0.55f;

    /// <summary>Height of the parent's origin above the ground at rest: the shadow is darkest there.</summary>
    public float restHeight = 0.4f;

    /// <summary>Rise above the resting height over which the shadow fades out completely.</summary>
    public float fadeHeight = 5f;

    private BlobShadow _shadow = null!;
    private Transform _parent = null!;

    // The drawn surfaces of the scene's water (objects tagged "Water" with a mesh), found once: water does not move.
    private MeshRenderer[] _water = [];

    protected override void OnStart()
    {
        _shadow = GetComponent<BlobShadow>()!;
        _parent = Transform.Parent!;
        _water = [.. Runtime.FindAllWithTag(SceneNames.WaterTag).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.Mesh is not null)];
    }

    protected override void OnLateUpdate()
    {
        Vector3 from = _parent.Position + Vector3.UnitY + RayOffset;
        float reach = 1f + restHeight + fadeHeight;
        if (!Runtime.PhysicsWorld.Raycast(from, -Vector3.UnitY, reach, Globals._GroundLayer, out RaycastHit hit) || UnderWater(hit.Point))
        {
            _shadow.Opacity = 0f;
            return;
        }
        float rise = MathF.Max(0f, hit.Distance - 1f - restHeight);
        _shadow.Opacity = opacity * Math.Clamp(1f - rise / fadeHeight, 0f, 1f);
        Vector3 forward = _parent.Forward;
        forward -= hit.Normal * Vector3.Dot(forward, hit.Normal);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(Vector3.UnitX, hit.Normal);
        Transform.SetPositionAndRotation(hit.Point - RayOffset + hit.Normal * Lift, Rotations.LookRotation(Vector3.Normalize(forward), hit.Normal));
    }

    private bool UnderWater(Vector3 point)
    {
        foreach (MeshRenderer water in _water)
        {
            Transform surface = water.Transform;
            if (point.Y >= surface.Position.Y) continue;
            Vector3 local = surface.InverseTransformPoint(point);
            Bounds extent = water.Mesh!.Bounds;
            if (local.X >= extent.Min.X && local.X <= extent.Max.X && local.Z >= extent.Min.Z && local.Z <= extent.Max.Z) return true;
        }
        return false;
    }
}
