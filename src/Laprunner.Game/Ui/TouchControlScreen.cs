using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The on-screen driving buttons: each holds its flag of <see cref="UniversalInput"/> from the
/// pointer going down on it until the pointer goes up. The scene binds the handlers to the buttons.
/// When the screen goes away with its scene (a restart from the pause screen while a button is held),
/// the pointer-up of its buttons never comes, so it lets go of the flags itself; otherwise the next
/// race would start with the accelerator held. The buttons themselves, under <see cref="Buttons"/>, are
/// there only as <see cref="TouchControlsVisibility"/> has it, which a press on <see cref="RaceView"/> can change.
/// </summary>
public sealed class TouchControlScreen : BaseScreen
{
    /// <summary>The object holding the buttons, switched on and off as they are shown; none: always there.</summary>
    public GameObject? Buttons { get; set; }

    /// <summary>The race display: a press that lands on it, and not on one of its buttons, means the player drives by pointer.</summary>
    public BaseScreen? RaceView { get; set; }

    protected override void OnUpdate()
    {
        if (Runtime.Input.Touched || (RaceView is { IsActive: true } && !Globals.paused() && Runtime.Input.GetMouseButtonDown(0) && Runtime.Ui.Hovered is null))
            TouchControlsVisibility.MarkPointerDriving(Runtime);
        if (Buttons is null) return;
        bool show = TouchControlsVisibility.Shows(GameOptions.Of(Runtime).TouchControls, Runtime.Input.Platform, TouchControlsVisibility.PointerDriving(Runtime));
        if (show == Buttons.ActiveSelf) return;
        // A button switched off while held never sees its pointer go up.
        if (!show) ReleaseAll();
        Buttons.SetActive(show);
    }

    protected override void OnDestroy() => ReleaseAll();

    public void OnLeftButtonPointerDown() => UniversalInput.LeftKey = true;

    public void OnLeftButtonPointerUp() => UniversalInput.LeftKey = false;

    public void OnRightButtonPointerDown() => UniversalInput.RightKey = true;

    public void OnRightButtonPointerUp() => UniversalInput.RightKey = false;

    public void OnUpButtonPointerDown() => UniversalInput.UpKey = true;

    public void OnUpButtonPointerUp() => UniversalInput.UpKey = false;

    public void OnDownButtonPointerDown() => UniversalInput.DownKey = true;

    public void OnDownButtonPointerUp() => UniversalInput.DownKey = false;

    public void OnNitroButtonPointerDown() => UniversalInput.NitroKey = true;

    public void OnNitroButtonPointerUp() => UniversalInput.NitroKey = false;

    private static void ReleaseAll()
    {
        UniversalInput.LeftKey = false;
        UniversalInput.RightKey = false;
        UniversalInput.UpKey = false;
        UniversalInput.DownKey = false;
        UniversalInput.NitroKey = false;
    }
}
