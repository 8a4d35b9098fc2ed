/*
 * Checks that ButtonPulse follows the button's Interactable flag. The test builds a button with an
 * image under a canvas, lets the pulse run, switches the button off and on, and reads the image's
 * scale and the tweener's state after each change. A frame must follow each switch, since the
 * pulse reacts during its update.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class ButtonPulseTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_button_that_stops_taking_input_stops_pulsing_at_its_own_scale_and_starts_again_from_the_beginning()
    {
        new GameObject("canvas").AddComponent<Canvas>();
        var o = new GameObject("button", _host.Runtime.Find("canvas")!.Transform);
        Image graphic = o.AddComponent<Image>();
        Button button = o.AddComponent<Button>();
        ButtonPulse pulse = o.AddComponent<ButtonPulse>();
        pulse.Duration = 1f;

        // Well inside the 1 s duration, so the pulse is caught partway with the scale off its rest
        // value.
        _host.RunSeconds(0.3f);
        Assert.NotEqual(Vector2.One, graphic.RectTransform.Scale);
        Assert.True(pulse.Tweener!.IsPlaying);

        button.Interactable = false;
        _host.RunFrames(1);
        Assert.Equal(Vector2.One, graphic.RectTransform.Scale);
        Assert.False(pulse.Tweener.IsPlaying);
        // More time passes to show that the scale stays at rest and was not merely reset for one
        // frame.
        _host.RunSeconds(0.5f);
        Assert.Equal(Vector2.One, graphic.RectTransform.Scale);

        button.Interactable = true;
        _host.RunFrames(1);
        // The frame above was the first of the new pulse, so the tween stands at 0.05 s, the
        // host's frame time.
        Assert.True(pulse.Tweener.IsPlaying);
        // One frame into the punch again, not where it stood when it stopped.
        float expected = 1f + pulse.Punch.X * pulse.Tweener.Offset(0.05f);
        Assert.Equal(expected, graphic.RectTransform.Scale.X, 4);
    }
}
