using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// Tells the player how to get back on the track once their own car has been stuck — driven on the
/// throttle or in reverse, yet hardly moving — for <see cref="Delay"/> seconds of game time while the race
/// is on, naming the keys and buttons the reset is bound to at that moment; it goes as soon as the car
/// moves again, is put back, finishes or is out. A car that is only waiting, not driven, is not stuck.
/// It sits on a panel (shown and hidden through its <see cref="PanelGroup"/>) with the text below it.
/// </summary>
public sealed class StuckHint : Behaviour
{
    /// <summary>Seconds stuck before the hint shows.</summary>
    public const float Delay = 3f;

    // The speed under which the computer driver counts itself stuck too.
    private const float StuckSpeed = 2.5f;

    private PanelGroup _panel = null!;
    private Text _text = null!;
    private RaceData? _race;
    private float _stuckFor;
    private int _resets;

    /// <summary>Whose car it watches: seat 0, the one player of a race alone, or seat 1, the second player sharing the screen.</summary>
    public int Seat { get; set; }

    /// <summary>The hint is up.</summary>
    public bool Showing { get; private set; }

    protected override void OnStart()
    {
        _panel = GetComponent<PanelGroup>()!;
        _text = GetComponentInChildren<Text>()!;
        _race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        Apply();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        MCar? car = _race is not null && _race.players.Length > Seat ? _race.players[Seat] : null;
        if (car is null) return;
        if (car.ResetCount != _resets)
        {
            _resets = car.ResetCount;
            _stuckFor = 0f;
        }
        else if (IsStuck(car))
        {
            _stuckFor += dt;
        }
        else
        {
            _stuckFor = 0f;
        }
        bool show = _stuckFor >= Delay;
        if (show && !Showing) _text.Value = Message(PlayerControls.ForSeat(Runtime, Seat).Bindings[GameAction.Reset]);
        Showing = show;
        Apply();
    }

    /// <summary>The hint for the keys and buttons the reset is bound to: "Stuck? Press R to get back on the track".</summary>
    public static string Message(IReadOnlyList<InputBinding> reset) =>
        $"Stuck? Press {string.Join(" or ", reset.Select(BindingNames.Of))} to get back on the track";

    private static bool IsStuck(MCar car) =>
        Globals.raceIsOn && !Globals.playerFinished && !car.dead && !car.autopilot && !car.inWater
        && car.motorInput != 0f && car.vel.Length() < StuckSpeed;

    private void Apply() => _panel.Alpha = Showing ? 1f : 0f;
}
