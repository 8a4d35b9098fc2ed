using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Ui;

/// <summary>
/// Presses the ready screen's start for the player <see cref="Delay"/> seconds of real time after the
/// screen has come in, so a race on autopilot (demos, the smoke test, the benchmark) runs by itself.
/// </summary>
public sealed class AutoStart : Behaviour
{
    public float Delay { get; set; } = 0.5f;

    public InGameManager Flow { get; set; } = null!;

    public ReadyScreen Ready { get; set; } = null!;

    private float _waited;

    protected override void OnUpdate()
    {
        if (!Ready.IsActive || Ready.IsTransitioning) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < Delay) return;
        Flow.StartRace();
        Enabled = false;
    }
}
