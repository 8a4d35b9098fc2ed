using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Effects;

/// <summary>
/// Smooths the jagged edges of the 3D view: the cameras draw into an off-screen image of the window's
/// size, which is then copied to the screen through a filter that finds edges by their change in
/// brightness and, on an edge, averages each pixel with its two neighbours along the edge. A stair step
/// of a slanting edge is thereby spread over its neighbours, while flat areas and the UI (drawn after
/// it) stay sharp.
/// </summary>
/// <remarks>
/// Software GL runs every instruction of a shader for every pixel (both sides of a branch), and a filtered
/// look-up costs about four plain ones: a filter that blends along the edge's own direction through
/// filtered look-ups took 3 ms a frame at 1280 × 720, this one, on the five pixels it reads anyway, takes
/// under a third of that over a plain copy. Multisampling was slower still.
/// </remarks>
internal sealed class EdgeSmoothing
{
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform float foldScale;
        uniform vec3 foldAdd;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 cn = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cs = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 ce = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            vec3 cw = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            float lm = dot(m, toLuma), ln = dot(cn, toLuma), ls = dot(cs, toLuma), le = dot(ce, toLuma), lw = dot(cw, toLuma);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            // Brightness changing more up and down than sideways: the edge runs sideways, and is smoothed along it.
            bool runsSideways = abs(ln - lm) + abs(ls - lm) >= abs(le - lm) + abs(lw - lm);
            vec3 along = runsSideways ? (ce + cw) * 0.5 : (cn + cs) * 0.5;
            // Too little contrast (relative to the brightness) is no edge: texture and shading keep their detail.
            float weight = hi - lo < max(0.05, hi * 0.125) ? 0.0 : 2.0 / 3.0;
            // The change of colour of the flat panels the UI lays over the whole screen (none: x·1 + 0).
            finalColor = vec4(mix(m, along, weight) * foldScale + foldAdd, 1.0);
        }
        """;

    private readonly ViewTarget _view = new(FragmentSource, filtered: false);

    /// <summary>The off-screen image the cameras draw into this frame.</summary>
    public RenderTexture2D Target => _view.Target;

    public int RenderTextureCount => _view.RenderTextureCount;

    /// <summary>Starts (or goes back to) drawing into the off-screen image, sized to the window.</summary>
    public void Begin(int width, int height) => _view.Begin(width, height);

    /// <summary>Stops drawing into the off-screen image and copies it to the screen, smoothed and with the UI's changes of colour (see <see cref="ViewTarget.Resolve"/>).</summary>
    public void Resolve(ColorFold fold, int width, int height, ReadOnlySpan<ScreenBox> covered, ReadOnlySpan<(ScreenBox Box, ColorFold Fold)> tinted) =>
        _view.Resolve(fold, width, height, covered, tinted);

    public void Unload() => _view.Unload();
}
