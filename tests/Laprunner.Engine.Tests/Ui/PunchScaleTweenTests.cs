/*
 * Checks two small pieces of interface drawing by their numbers: a tween that punches a
 * rectangle's scale, and a painter that fills circles into a texture's alpha. Neither test runs
 * frames; the tween is advanced by hand and the texture is read pixel by pixel.
 */
using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

public class PunchScaleTweenTests
{
    [Fact]
    public void The_punch_swings_back_to_the_start_each_loop_and_rewinding_stops_it_there()
    {
        using var ui = new UiFixture();
        RectTransform rect = new GameObject("target", ui.Canvas.Transform).AddComponent<RectTransform>();
        var tween = new PunchScaleTween(rect, new Vector2(0.2f, 0.2f), duration: 1f, vibrato: 3, elasticity: 0.5f);

        Assert.Equal(0f, tween.Offset(0f));
        Assert.Equal(0f, tween.Offset(1f), 5);
        float peak = 0f, trough = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, tween.Offset(t));
            trough = MathF.Min(trough, tween.Offset(t));
        }
        // The swing must overshoot to the other side as well, but by at most half the first peak,
        // so it dies down.
        Assert.InRange(peak, 0.5f, 1f);
        Assert.InRange(trough, -0.5f * peak, -0.05f);

        tween.Advance(0.1f);
        float first = rect.Scale.X;
        // A whole duration later, at 1.1, the loop is back at phase 0.1 and must show the same
        // scale.
        tween.Advance(1f);
        Assert.Equal(first, rect.Scale.X, 4);

        tween.Rewind();
        tween.Advance(0.3f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector2.One, rect.Scale);
    }

    [Fact]
    public void A_painted_circle_is_solid_inside_clear_outside_and_soft_at_its_edge()
    {
        var texture = new UiTexture("dot", 32, 32);
        new TexturePainter(texture).Circle(new Vector2(0.5f, 0.5f), 0.4f).Circle(new Vector2(0.5f, 0.5f), 0.1f, erase: true);

        // The disc's radius is 0.4 × 32 = 12.8 pixels and the erased hole's is 3.2, both about
        // (16, 16). Pixel 8 lies in the ring between them, and pixel 3, about 12.5 out, straddles
        // the rim.
        Assert.Equal(1f, texture.AlphaAt(8, 16));
        Assert.Equal(0f, texture.AlphaAt(16, 16));
        Assert.Equal(0f, texture.AlphaAt(0, 0));
        float edge = texture.AlphaAt(3, 16);
        Assert.InRange(edge, 0.05f, 0.95f);
    }
}
