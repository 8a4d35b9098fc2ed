using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Race;

/// <summary>
/// Moves its car along the track's loop at <see cref="speed"/> while the race is on, and stops it for
/// good once the car is dead — what the real car's braking does, without its physics. It moves the car
/// every frame, or, with <see cref="onPhysicsSteps"/>, only in the physics steps and with the car's
/// velocity written as its body would leave it, so that frames between two steps see it stand still.
/// </summary>
internal sealed class LoopDriver : Behaviour
{
    public RaceTrack track = null!;
    public float speed;
    public float distance;
    public bool onPhysicsSteps;

    protected override void OnUpdate()
    {
        if (!onPhysicsSteps) Move();
    }

    protected override void OnPhysicsStep()
    {
        if (onPhysicsSteps) Move();
    }

    private void Move()
    {
        MCar car = GetComponent<MCar>()!;
        if (!Globals.raceIsOn || car.dead) return;
        distance += speed * Time.DeltaTime;
        Vector3 from = Transform.Position;
        Transform.Position = track.PointAt(distance);
        car.vel = (Transform.Position - from) / Time.DeltaTime;
    }

    /// <summary>Puts the car at a distance along the loop now.</summary>
    public void Place(float at)
    {
        distance = at;
        Transform.Position = track.PointAt(at);
    }
}
