using Laprunner.Engine.Rendering;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.Shaders;

/// <summary>
/// The look of the <see cref="WhiteOverlay"/>: a white glow that grows from the middle of the view towards
/// its edges (wider than it is tall, like the view), as strong as the overlay's alpha property says.
/// </summary>
public static class WhiteOverlayShader
{
    // At full strength the corners are whitened by a little over half.
    private const string Program = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float {{WhiteOverlay.AlphaProperty}};
        out vec4 finalColor;
        void main()
        {
            vec4 image = texture(texture0, fragTexCoord);
            float edge = smoothstep(0.35, 0.95, length((fragTexCoord - 0.5) * vec2(1.6, 1.3)));
            finalColor = vec4(mix(image.rgb, vec3(1.0), edge * 0.55 * {{WhiteOverlay.AlphaProperty}}), 1.0);
        }
        """;

    /// <summary>A new shader under the overlay's name, carrying its program.</summary>
    public static Shader Create() => new(WhiteOverlay.ShaderName, Program);
}
