using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Ui;

/// <summary>
/// Presses the ready screen's start for the player <see cref="Delay"/> seconds of real time after the
/// screen has come in, so a race on autopilot (demos, the smoke test, the benchmark) runs by itself. A
/// full-screen advert over the game is closed first, as soon as it lets itself be, as a player would.
/// </summary>
public sealed class AutoStart : Behaviour
{
    public float Delay { get; set; } = 0.5f;

    public InGameManager Flow { get; set; } = null!;

    public ReadyScreen Ready { get; set; } = null!;

    private float _waited;

    protected override void OnUpdate()
    {
        if (Runtime.Ads.Showing is { } advert)
        {
            if (advert.CanClose) advert.Close();
            return;
        }
        if (!Ready.IsActive || Ready.IsTransitioning) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < Delay) return;
        Flow.StartRace();
        Enabled = false;
    }
}
