using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Race;

/// <summary>
/// Moves its car along the track's loop at <see cref="speed"/> while the race is on, and stops it for
/// good once the car is dead — what the real car's braking does, without its physics.
/// </summary>
internal sealed class LoopDriver : Behaviour
{
    public RaceTrack track = null!;
    public float speed;
    public float distance;

    protected override void OnUpdate()
    {
        if (!Globals.raceIsOn || GetComponent<MCar>()!.dead) return;
        distance += speed * Time.DeltaTime;
        Transform.Position = track.PointAt(distance);
    }

    /// <summary>Puts the car at a distance along the loop now.</summary>
    public void Place(float at)
    {
        distance = at;
        Transform.Position = track.PointAt(at);
    }
}
