using Laprunner.Game.Input;

namespace Laprunner.Game.Ui;

/// <summary>
/// The on-screen driving buttons: each holds its flag of <see cref="UniversalInput"/> from the
/// pointer going down on it until the pointer goes up. The scene binds the handlers to the buttons.
/// When the screen goes away with its scene (a restart from the pause screen while a button is held),
/// the pointer-up of its buttons never comes, so it lets go of the flags itself; otherwise the next
/// race would start with the accelerator held.
/// </summary>
public sealed class TouchControlScreen : BaseScreen
{
    protected override void OnDestroy()
    {
        UniversalInput.LeftKey = false;
        UniversalInput.RightKey = false;
        UniversalInput.UpKey = false;
        UniversalInput.DownKey = false;
        UniversalInput.NitroKey = false;
    }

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
}
