/*
 * Installs the game's content in a headless host and checks that the overlay shader found by name
 * carries GLSL source with the inputs it needs.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.Tests.Shaders;

public class WhiteOverlayShaderTests
{
    [Fact]
    public void The_installed_overlay_shader_brings_a_program_that_reads_the_overlays_strength()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false });
        GameContent.Install(host.Runtime);

        Shader? shader = host.Runtime.Rendering.Shaders.Find(WhiteOverlay.ShaderName);

        Assert.NotNull(shader);
        string program = Assert.IsType<string>(shader.ImageProgram);
        Assert.StartsWith("#version 330", program);
        // The uniform's name comes from the constant in WhiteOverlay, so renaming it on one side
        // only fails here.
        Assert.Contains($"uniform float {WhiteOverlay.AlphaProperty};", program);
        Assert.Contains("uniform sampler2D texture0;", program);
        Assert.Contains("finalColor", program);
    }

}
