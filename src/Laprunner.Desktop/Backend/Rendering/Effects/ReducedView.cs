using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// The 3D view drawn at a fraction of the window's size and scaled up to it with filtering, for views
/// that only sit behind menus. Software GL's cost follows the pixels it shades: half the width and height
/// shade a quarter of them, and the filtering softens the stair steps enough that no edge smoothing is
/// needed on top.
/// </summary>
internal sealed class ReducedView
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float foldScale;
        uniform vec3 foldAdd;
        void main()
        {
            // The change of colour of the flat panels the UI lays over the whole screen (none: x·1 + 0).
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * foldScale + foldAdd, 1.0);
        }
        """;

    private readonly ViewTarget _view = new(FragmentSource, filtered: true);

    public int RenderTextureCount => _view.RenderTextureCount;

    /// <summary>Starts drawing into the small image, sized to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height) => _view.Begin(width, height);

    /// <summary>Stops drawing into the small image and scales it up over the window, with the UI's changes of colour (see <see cref="ViewTarget.Resolve"/>).</summary>
    public void Resolve(ColorFold fold, int windowWidth, int windowHeight, ReadOnlySpan<ScreenBox> covered, ReadOnlySpan<(ScreenBox Box, ColorFold Fold)> tinted) =>
        _view.Resolve(fold, windowWidth, windowHeight, covered, tinted);

    public void Unload() => _view.Unload();
}
