/*
 * Follows a touch button from pointer input to the static UniversalInput.LeftKey. The test builds
 * a canvas, a TouchControlScreen and a button by hand and connects the button's down and up events
 * to the screen's handlers. It then moves a simulated mouse, running a frame after each change so
 * that the input is processed before the flag is read.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class TouchControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The flag is static, so a test that fails while the button is held would otherwise leave
        // it set.
        UniversalInput.LeftKey = false;
        _host.Dispose();
    }

    [Fact]
    public void The_left_button_holds_its_flag_from_the_pointer_going_down_on_it_until_it_goes_up_anywhere()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var o = new GameObject("touch", canvas.Transform);
        o.AddComponent<RectTransform>().Stretch();
        TouchControlScreen screen = o.AddComponent<TouchControlScreen>();
        var b = new GameObject("left", o.Transform);
        b.AddComponent<Image>().RectTransform.Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(80f, 80f));
        Button left = b.AddComponent<Button>();
        left.Navigable = false;
        left.OnPointerDownEvent.AddListener(screen.OnLeftButtonPointerDown);
        left.OnPointerUpEvent.AddListener(screen.OnLeftButtonPointerUp);
        screen.Show();

        _host.Input.MousePosition = new Vector2(60f, 60f);
        _host.Input.SetMouseButton(0, true);
        _host.RunFrames(1);
        Assert.True(UniversalInput.LeftKey);
        // Far off the button, with the mouse button still down: sliding away does not let go. The
        // release below happens out here too and still reaches the button that took the press.
        _host.Input.MousePosition = new Vector2(600f, 400f);
        _host.RunFrames(10);
        Assert.True(UniversalInput.LeftKey);

        _host.Input.SetMouseButton(0, false);
        _host.RunFrames(1);
        Assert.False(UniversalInput.LeftKey);

        // Held while the screen goes with its scene: no pointer-up will come, so the screen lets go.
        _host.Input.MousePosition = new Vector2(60f, 60f);
        _host.Input.SetMouseButton(0, true);
        _host.RunFrames(1);
        Assert.True(UniversalInput.LeftKey);
        // Destroying the canvas takes the screen and button below it along.
        canvas.Destroy();
        _host.RunFrames(1);
        Assert.False(UniversalInput.LeftKey);
    }
}
