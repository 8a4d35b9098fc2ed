using System.Numerics;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Physics;

/// <summary>
/// A track-sized static world, the same for the engine and the raw-engine runs: a ring road of 4,000
/// triangles (split across its width) on layer "Track", a terrain of 20,000 triangles below it on "City",
/// 40 barrier boxes along the outer edge on "Obstacle", and the start poses of 8 car-sized bodies.
/// </summary>
internal static class RingTrack
{
    // The game's layers, so that the game's cars stand on the ring as on a track.
    public const int TrackLayer = GameLayers.Track;
    public const int CityLayer = GameLayers.City;
    public const int ObstacleLayer = GameLayers.Obstacle;
    public const int GroundMask = (1 << TrackLayer) | (1 << CityLayer);
    public const float RoadRadius = 150f;
    public const float RoadWidth = 16f;
    public const float RoadHeight = 0.3f;
    public const int CarCount = 8;
    public static readonly Vector3 CarSize = new(1.8f, 0.8f, 4f);
    public const float CarMass = 1200f;

    /// <summary>Wheel ray origins in the car's frame (rear left, rear right, front left, front right).</summary>
    public static readonly Vector3[] Wheels = [new(-0.8f, -0.2f, -1.5f), new(0.8f, -0.2f, -1.5f), new(-0.8f, -0.2f, 1.5f), new(0.8f, -0.2f, 1.5f)];

    public const float WheelRay = 1.2f;
    public const float Spring = 12f;
    public const float Damper = 3f;

    /// <summary>Ring road: 500 segments along, 4 strips across, two triangles each, facing up.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Road()
    {
        const int segments = 500, strips = 4;
        var vertices = new Vector3[segments * (strips + 1)];
        for (int s = 0; s < segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            for (int k = 0; k <= strips; k++)
                vertices[s * (strips + 1) + k] = outward * (RoadRadius - RoadWidth / 2f + k * RoadWidth / strips) + new Vector3(0f, RoadHeight, 0f);
        }
        var triangles = new List<int>(segments * strips * 6);
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % segments;
            for (int k = 0; k < strips; k++)
            {
                int a = s * (strips + 1) + k, b = a + 1, c = next * (strips + 1) + k, d = c + 1;
                AddUp(vertices, triangles, a, b, c);
                AddUp(vertices, triangles, b, d, c);
            }
        }
        return (vertices, triangles.ToArray());
    }

    /// <summary>Gently rolling terrain under the road: 100 × 100 cells over 400 × 400 units, two triangles each.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Terrain()
    {
        const int cells = 100;
        const float size = 400f;
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = x * size / cells - size / 2f, pz = z * size / cells - size / 2f;
                vertices[z * (cells + 1) + x] = new Vector3(px, 0.1f * MathF.Sin(px * 0.05f) * MathF.Cos(pz * 0.05f) - 0.1f, pz);
            }
        var triangles = new List<int>(cells * cells * 6);
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                AddUp(vertices, triangles, a, c, b);
                AddUp(vertices, triangles, b, c, d);
            }
        return (vertices, triangles.ToArray());
    }

    /// <summary>Barrier boxes standing along the outside of the road: centre, size and heading.</summary>
    public static IEnumerable<(Vector3 Center, Vector3 Size, float Heading)> Barriers()
    {
        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.Tau / 40f;
            Vector3 outward = new(MathF.Sin(angle), 0f, MathF.Cos(angle));
            yield return (outward * (RoadRadius + RoadWidth / 2f + 1f) + new Vector3(0f, 1f, 0f), new Vector3(1f, 1.5f, 8f), angle);
        }
    }

    /// <summary>
    /// Car start poses: four lanes, each with its own speed and two cars half a lap apart, so cars
    /// overtake on other lanes but never catch up with one on their own.
    /// </summary>
    public static IEnumerable<(Vector3 Position, float Heading, float Lane, float Speed)> Cars()
    {
        for (int i = 0; i < CarCount; i++)
        {
            int laneIndex = i % 4;
            float angle = i * MathF.Tau / CarCount;
            float lane = RoadRadius - 5.25f + laneIndex * 3.5f;
            Vector3 position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * lane + new Vector3(0f, RoadHeight + 0.9f, 0f);
            yield return (position, angle - MathF.PI / 2f, lane, 20f + laneIndex * 4f);
        }
    }

    /// <summary>
    /// The driver of every car: an acceleration of the centre of mass towards the lane's tangent velocity
    /// at the car's speed (with the pull that keeps it on the circle), and a yaw acceleration that turns
    /// its nose along the lane.
    /// </summary>
    public static (Vector3 Linear, float Yaw) Drive(Vector3 position, Vector3 velocity, Vector3 forward, float yawRate, float lane, float speed)
    {
        Vector3 flat = new(position.X, 0f, position.Z);
        float radius = flat.Length();
        Vector3 outward = radius > 1e-3f ? flat / radius : Vector3.UnitX;
        Vector3 along = new(outward.Z, 0f, -outward.X);
        Vector3 wanted = along * speed - outward * ((radius - lane) * 2f);
        Vector3 flatVelocity = new(velocity.X, 0f, velocity.Z);
        Vector3 linear = (wanted - flatVelocity) * 3f - outward * (speed * speed / MathF.Max(radius, 1f));
        float turn = Vector3.Cross(forward, along).Y;
        float wantedRate = turn * 4f - speed / MathF.Max(radius, 1f);
        return (linear, (wantedRate - yawRate) * 8f);
    }

    private static void AddUp(Vector3[] vertices, List<int> triangles, int a, int b, int c)
    {
        Vector3 normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (normal.Y >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }
}
