using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// Shows its text, blinking, once the player's car has been driving against the waypoints — moving
/// faster than a walk, more back along its leg of the loop than forward — for <see cref="Delay"/>
/// seconds of game time, and hides it as soon as it turns round, stops, finishes or is out. The motion
/// is the car's own velocity after the last physics step: a frame between two steps sees the car where
/// the last one left it, so its change of position over such a frame reads as a stop.
/// </summary>
public sealed class WrongWayWarning : TimedWarning
{
    /// <summary>Seconds of driving the wrong way before the warning shows.</summary>
    public const float Delay = 1f;

    private const float MinimumSpeed = 3f;

    private Text _text = null!;

    public WrongWayWarning()
        : base(Delay)
    {
    }

    protected override void Bind() => _text = GetComponent<Text>()!;

    // Asked on every frame, in the race or not: a car without its racer record yet has no way to be wrong.
    protected override bool Holds(MCar car) => car.pData is { } racer && IsWrongWay(racer, car.vel);

    private static bool IsWrongWay(PlayerData racer, Vector3 velocity)
    {
        GameObject? from = racer.prevWP, to = racer.currentWP;
        if (from is null || to is null) return false;
        Vector3 leg = to.Transform.Position - from.Transform.Position;
        var flatLeg = new Vector2(leg.X, leg.Z);
        var flatVelocity = new Vector2(velocity.X, velocity.Z);
        if (flatLeg.LengthSquared() < 1e-4f || flatVelocity.Length() < MinimumSpeed) return false;
        return Vector2.Dot(Vector2.Normalize(flatLeg), flatVelocity) < -0.3f * flatVelocity.Length();
    }

    protected override void Apply()
    {
        // Blinks twice a second on real time, so it reads as a warning rather than a label.
        bool lit = Showing && Time.RealTime % 0.5f < 0.33f;
        _text.Color = _text.Color.WithAlpha(lit ? 1f : 0f);
    }
}
