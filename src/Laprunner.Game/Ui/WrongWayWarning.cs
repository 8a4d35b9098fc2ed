using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// Shows its text, blinking, once the player's car has been driving against the waypoints — moving
/// faster than a walk, more back along its leg of the loop than forward — for more than
/// <see cref="Delay"/> seconds of game time, and hides it as soon as it turns round, stops, finishes or
/// is out. The motion is the car's own velocity after the last physics step: a frame between two steps
/// sees the car where the last one left it, so its change of position over such a frame reads as a stop.
/// </summary>
public sealed class WrongWayWarning : Behaviour
{
    /// <summary>Seconds of driving the wrong way before the warning shows.</summary>
    public const float Delay = 1f;

    private const float MinimumSpeed = 3f;

    private Text _text = null!;
    private RaceData? _race;
    private float _wrongFor;

    /// <summary>Whose car it watches: seat 0, the one player of a race alone, or seat 1, the second player sharing the screen.</summary>
    public int Seat { get; set; }

    /// <summary>The warning is up.</summary>
    public bool Showing { get; private set; }

    protected override void OnStart()
    {
        _text = GetComponent<Text>()!;
        _race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        Apply();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        MCar? car = _race is not null && _race.players.Length > Seat ? _race.players[Seat] : null;
        if (car is not null && Globals.raceIsOn && !Globals.playerFinished && !car.dead && IsWrongWay(car.pData, car.vel)) _wrongFor += dt;
        else _wrongFor = 0f;
        Showing = _wrongFor > Delay;
        Apply();
    }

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

    private void Apply()
    {
        // Blinks twice a second on real time, so it reads as a warning rather than a label.
        bool lit = Showing && Time.RealTime % 0.5f < 0.33f;
        _text.Color = _text.Color.WithAlpha(lit ? 1f : 0f);
    }
}
