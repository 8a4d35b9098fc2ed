/*
 * Checks that the water component scrolls each texture layer by game time, wraps the offsets into
 * one repeat and does so on a material copy of its own. Each test makes a Surface with its rates,
 * runs frames at a fixed frame time and compares the offsets with values computed from the host's
 * clock.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;

namespace Laprunner.Game.Tests.Scenery;

/// <summary>The six scrolling layers of a water surface, driven by game time.</summary>
public sealed class AnimateTests
{
    /// <summary>
    /// One water object in a host of its own. The host must come first, since the material takes
    /// its shader from that host's runtime.
    /// </summary>
    private sealed class Surface : IDisposable
    {
        public Surface(int fps, Action<Animate> rates)
        {
            Host = new HeadlessHost(frameTime: 1f / fps);
            Shared = new Material(Host.Runtime.Rendering.Shaders.LayeredWater, "Water");
            var water = new GameObject("Water");
            Renderer = water.AddComponent<MeshRenderer>();
            Renderer.SharedMaterial = Shared;
            Animate = water.AddComponent<Animate>();
            // The rates are set after the component is added but before any frame runs, so they
            // hold from the first frame on.
            rates(Animate);
        }

        public HeadlessHost Host { get; }

        public Material Shared { get; }

        public MeshRenderer Renderer { get; }

        public Animate Animate { get; }

        /// <summary>
        /// Reads through the renderer at each call, because the component swaps in its own copy of
        /// the material; the one kept in Shared would show no movement.
        /// </summary>
        public Vector2 Offset(string property) => Renderer.SharedMaterial!.GetTextureOffset(property);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Each_layer_scrolls_by_game_time_times_a_tenth_of_its_rate(int fps)
    {
        using var s = new Surface(fps, a =>
        {
            a.texture1Speed = new Vector2(1f, 0f);
            a.texture2Speed = new Vector2(0f, -2f);
            a.bumpMap1Speed = new Vector2(0.5f, 0.5f);
            a.bumpMap2Speed = new Vector2(-1f, 1.5f);
            a.distort1Speed = new Vector2(3f, 0f);
            a.distort2Speed = new Vector2(0f, 0.25f);
        });
        s.Host.RunFrames(fps);
        // Expected values use the clock as it stands, about one second at either frame rate,
        // rather than a count of frames.
        float t = s.Host.Runtime.Time.Now;

        Assert.Equal(0.1f * t, s.Offset(LayeredWaterTextures.Texture1).X, 4);
        // A negative rate scrolls backwards and wraps from the top: −2 / 10 over one second is
        // −0.2, stored as 0.8.
        Assert.Equal(1f - 0.2f * t, s.Offset(LayeredWaterTextures.Texture2).Y, 4);
        Assert.Equal(0.05f * t, s.Offset(LayeredWaterTextures.BumpMap1).X, 4);
        Assert.Equal(0.05f * t, s.Offset(LayeredWaterTextures.BumpMap1).Y, 4);
        Assert.Equal(1f - 0.1f * t, s.Offset(LayeredWaterTextures.BumpMap2).X, 4);
        Assert.Equal(0.15f * t, s.Offset(LayeredWaterTextures.BumpMap2).Y, 4);
        Assert.Equal(0.3f * t, s.Offset(LayeredWaterTextures.DistortionMap1).X, 4);
        Assert.Equal(0.025f * t, s.Offset(LayeredWaterTextures.DistortionMap2).Y, 4);
        // The renderer's own copy moves; the material it was given, shared with other surfaces, stays as it was.
        Assert.NotSame(s.Shared, s.Renderer.SharedMaterial);
        Assert.Equal(Vector2.Zero, s.Shared.GetTextureOffset(LayeredWaterTextures.Texture1));
    }

    [Fact]
    public void With_zero_rates_every_offset_stays_at_zero()
    {
        using var s = new Surface(60, _ => { });
        s.Host.RunFrames(120);

        foreach (string property in LayeredWaterTextures.All) Assert.Equal(Vector2.Zero, s.Offset(property));
    }

    /// <summary>
    /// The rates make offsets pass whole repeats in both directions. After 97 frames, about 1.617
    /// seconds, a rate of 370 has gone 59.82 repeats and must read 0.82; −37 has gone −5.98 and
    /// must read 0.02.
    /// </summary>
    [Theory]
    [InlineData(370f, -37f)]
    [InlineData(-0.5f, 12.5f)]
    public void An_offset_wraps_into_one_repeat(float u, float v)
    {
        using var s = new Surface(60, a => a.texture1Speed = new Vector2(u, v));
        s.Host.RunFrames(97);
        // Taken in double precision, so that the expected fraction loses nothing when many whole
        // repeats are removed.
        double t = s.Host.Runtime.Time.GameTimeSinceStart;

        Vector2 offset = s.Offset(LayeredWaterTextures.Texture1);
        // The upper bound shuts out 1 itself, which would show the same picture as 0 but lies
        // outside the repeat.
        Assert.InRange(offset.X, 0f, 0.99999f);
        Assert.InRange(offset.Y, 0f, 0.99999f);
        Assert.Equal(Fraction(t * u / 10.0), offset.X, 4);
        Assert.Equal(Fraction(t * v / 10.0), offset.Y, 4);
    }

    [Fact]
    public void The_layers_stand_still_while_the_game_is_paused()
    {
        using var s = new Surface(60, a => a.bumpMap1Speed = new Vector2(1f, 1f));
        s.Host.RunFrames(30);
        Vector2 before = s.Offset(LayeredWaterTextures.BumpMap1);

        s.Host.Runtime.Time.TimeScale = 0f;
        s.Host.RunFrames(30);

        Assert.Equal(before, s.Offset(LayeredWaterTextures.BumpMap1));
        // Guards the comparison above: a layer that had never moved would pass it too.
        Assert.NotEqual(Vector2.Zero, before);
    }

    /// <summary>
    /// Floor rounds towards minus infinity, so negative values also land in 0 to 1: −5.98 gives
    /// −5.98 + 6 = 0.02, where cutting off the decimals would give −0.98.
    /// </summary>
    private static float Fraction(double x) => (float)(x - Math.Floor(x));
}
