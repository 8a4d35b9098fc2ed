using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Bench.Physics;

/// <summary>
/// What the physics of a race scene is made of, read once from the scene as the game builds it and kept
/// as plain values, so that each floor (<see cref="EngineRaceFloor"/>, <see cref="RawRaceFloor"/>) can
/// build a fresh world of its own from it: every collider that no rigid body carries (road, terrain, kerb
/// and wall meshes, barriers and crates, and the waypoint, pick-up and water triggers), every car's body
/// on its grid slot, and the waypoints.
/// </summary>
internal sealed class RaceFloorScene
{
    private RaceFloorScene(IReadOnlyList<FloorCollider> colliders, IReadOnlyList<FloorCar> cars, Vector3[] waypoints)
    {
        Colliders = colliders;
        Cars = cars;
        Waypoints = waypoints;
    }

    public IReadOnlyList<FloorCollider> Colliders { get; }

    public IReadOnlyList<FloorCar> Cars { get; }

    /// <summary>Where the waypoints stand, waypoint 0 first.</summary>
    public Vector3[] Waypoints { get; }

    /// <summary>Triangles of the solid meshes.</summary>
    public int StaticTriangles => Colliders.Sum(c => c is { IsTrigger: false, Shape: FloorMesh mesh } ? mesh.Triangles.Length / 3 : 0);

    public int Triggers => Colliders.Count(c => c.IsTrigger);

    /// <summary>Builds <paramref name="track"/> as a race of <paramref name="cars"/> cars in a runtime of its own and reads its physics.</summary>
    public static RaceFloorScene Read(TrackEntry track, int cars)
    {
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Cars = cars });
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true });
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, setup, CarTemplateLoader.LoadDefault(), PlayerCar.Autopilot));
        host.LoadScene(1);
        try
        {
            var colliders = new List<FloorCollider>();
            foreach (Collider collider in host.Runtime.FindObjectsOfType<Collider>())
                if (collider.AttachedRigidbody is null) colliders.Add(FloorCollider.Of(collider));
            return new RaceFloorScene(colliders, race.players.Select(FloorCar.Of).ToArray(),
                race.waypoints.Select(w => w.Transform.Position).ToArray());
        }
        finally
        {
            Globals.resetValues();
        }
    }
}

/// <summary>A collider: its object's pose and layer (in the world, or in its car's frame), and its shape in that frame.</summary>
internal sealed record FloorCollider(int Layer, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool IsTrigger,
    PhysicsMaterial Material, FloorShape Shape)
{
    /// <summary>The collider with its pose in the world, or in <paramref name="car"/>'s frame when it is given.</summary>
    public static FloorCollider Of(Collider collider, Transform? car = null)
    {
        Transform frame = collider.Transform;
        Vector3 position = car is null ? frame.Position : car.InverseTransformPoint(frame.Position);
        Quaternion rotation = car is null ? frame.Rotation : Quaternion.Inverse(car.Rotation) * frame.Rotation;
        Vector3 scale = car is null ? frame.LossyScale : frame.LossyScale / car.LossyScale;
        return new FloorCollider(collider.Layer, position, rotation, scale, collider.IsTrigger, collider.Material, FloorShape.Of(collider));
    }
}

/// <summary>The shape of a collider, in its object's frame.</summary>
internal abstract record FloorShape
{
    public static FloorShape Of(Collider collider) => collider switch
    {
        BoxCollider box => new FloorBox(box.Center, box.Size),
        SphereCollider sphere => new FloorSphere(sphere.Center, sphere.Radius),
        CapsuleCollider capsule => new FloorCapsule(capsule.Center, capsule.Radius, capsule.Height),
        MeshCollider mesh => new FloorMesh(mesh.Vertices.ToArray(), mesh.Triangles.ToArray()),
        _ => throw new NotSupportedException($"the floors cannot copy a {collider.GetType().Name}"),
    };
}

internal sealed record FloorBox(Vector3 Center, Vector3 Size) : FloorShape;

internal sealed record FloorSphere(Vector3 Center, float Radius) : FloorShape;

internal sealed record FloorCapsule(Vector3 Center, float Radius, float Height) : FloorShape;

internal sealed record FloorMesh(Vector3[] Vertices, int[] Triangles) : FloorShape;

/// <summary>
/// A car as its body: the pose of its grid slot, its rigid body's settings, its solid colliders in its
/// own frame and where its four wheels are in that frame, rear left, rear right, front left, front right.
/// </summary>
internal sealed record FloorCar(int Layer, Vector3 Position, Quaternion Rotation, float Mass, float Drag, float AngularDrag,
    IReadOnlyList<FloorCollider> Colliders, Vector3[] Wheels)
{
    public static FloorCar Of(MCar car)
    {
        Transform frame = car.Transform;
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        FloorCollider[] colliders = [.. car.GameObject.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(c => FloorCollider.Of(c, frame))];
        Vector3[] wheels = [.. new[] { car.wheelRL, car.wheelRR, car.wheelFL, car.wheelFR }.Select(w => frame.InverseTransformPoint(w.Position))];
        return new FloorCar(car.GameObject.Layer, frame.Position, frame.Rotation, body.Mass, body.Drag, body.AngularDrag, colliders, wheels);
    }
}
