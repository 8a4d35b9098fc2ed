using Laprunner.Engine.Ui;
using Laprunner.Game.Input;

namespace Laprunner.Game.Ui;

/// <summary>
/// Leaves a track's overview on the pause key (Escape, a gamepad's Start): the loading screen comes in
/// and takes the player back to where the overview was opened from. At set-up it words the overview's
/// hint line, the pause key named as the controls page has it.
/// </summary>
public sealed class OverviewExit : Engine.Scenes.Behaviour
{
    public LoadingScreen LoadingScreen { get; set; } = null!;

    /// <summary>The line that tells the camera's keys; optional.</summary>
    public Text? Hint { get; set; }

    protected override void OnStart()
    {
        if (Hint is null) return;
        InputBindings bindings = PlayerControls.Of(Runtime).Bindings;
        string back = BindingSlots.Get(bindings, GameAction.Pause, BindingDevice.Keyboard, 0) is { } key ? BindingNames.Of(key) : "Esc";
        Hint.Value = $"WASD or the window's edges scroll · Middle button pans · Wheel zooms · {back} back";
    }

    protected override void OnUpdate()
    {
        if (LoadingScreen.IsActive || !PlayerControls.Of(Runtime).Take(GameAction.Pause)) return;
        TrackOverview.Leave();
        LoadingScreen.Show();
    }
}
