using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// Tells the player how to get back on the track once their own car has been stuck — driven on the
/// throttle or in reverse, yet hardly moving — for <see cref="Delay"/> seconds of game time while the race
/// is on, naming the keys and buttons the reset is bound to at that moment; it goes as soon as the car
/// moves again, is put back, finishes or is out. A car that is only waiting, not driven, is not stuck.
/// It sits on a panel (shown and hidden through its <see cref="PanelGroup"/>) with the text below it.
/// </summary>
public sealed class StuckHint : TimedWarning
{
    /// <summary>Seconds stuck before the hint shows.</summary>
    public const float Delay = 3f;

    // The speed under which the computer driver counts itself stuck too.
    private const float StuckSpeed = 2.5f;

    private PanelGroup _panel = null!;
    private Text _text = null!;
    private int _resets;

    public StuckHint()
        : base(Delay)
    {
    }

    /// <summary>The hint for the keys and buttons the reset is bound to: "Stuck? Press R to get back on the track".</summary>
    public static string Message(IReadOnlyList<InputBinding> reset) =>
        $"Stuck? Press {string.Join(" or ", reset.Select(BindingNames.Of))} to get back on the track";

    protected override void Bind()
    {
        _panel = GetComponent<PanelGroup>()!;
        _text = GetComponentInChildren<Text>()!;
    }

    // A reset starts the count again, even where the car lands as stuck as it was.
    protected override bool Holds(MCar car)
    {
        bool reset = car.ResetCount != _resets;
        _resets = car.ResetCount;
        return !reset && !car.autopilot && !car.inWater && car.motorInput != 0f && car.vel.Length() < StuckSpeed;
    }

    protected override void OnShowing() => _text.Value = Message(PlayerControls.ForSeat(Runtime, Seat).Bindings[GameAction.Reset]);

    protected override void Apply() => _panel.Alpha = Showing ? 1f : 0f;
}
