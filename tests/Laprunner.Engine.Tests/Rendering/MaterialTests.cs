/*
 * Checks the rule that sorts materials into blended and opaque drawing, and that the copying
 * constructor carries over flags, colour and named values. The materials are built directly on a
 * new Shader, without a host.
 */
using Laprunner.Engine.Rendering;

namespace Laprunner.Engine.Tests.Rendering;

/// <summary>How a material's way of drawing decides the pass it is drawn in, and what a copy keeps of it.</summary>
public class MaterialTests
{
    [Theory]
    [InlineData(false, false, 1f, false)]
    [InlineData(true, false, 1f, true)]
    [InlineData(false, true, 1f, true)]
    [InlineData(false, false, 0.5f, true)]
    public void Transparent_additive_or_faded_materials_are_drawn_blended(bool transparent, bool additive, float alpha, bool blended)
    {
        // One reason is enough to blend: either flag, or an alpha below 1 with both flags off.
        // Only the first case has none and stays opaque.
        var material = new Material(new Shader(Shader.Unlit)) { Transparent = transparent, Additive = additive, Color = Color.White.WithAlpha(alpha) };

        Assert.Equal(blended, material.IsBlended);
    }

    [Fact]
    public void A_copy_keeps_the_way_of_drawing_and_the_properties()
    {
        var source = new Material(new Shader(Shader.Unlit), "glow") { Additive = true, SeeThrough = true, Color = Color.Red };
        source.SetFloat("_Fade", 0.25f);

        var copy = new Material(source);

        Assert.True(copy.Additive);
        Assert.True(copy.SeeThrough);
        // Transparent was left off in the source, so the copy must not infer it from Additive.
        Assert.False(copy.Transparent);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(0.25f, copy.GetFloat("_Fade"));
    }
}
