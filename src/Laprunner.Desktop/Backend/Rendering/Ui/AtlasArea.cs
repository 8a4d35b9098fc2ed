namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>A rectangle of the UI atlas: its texture coordinates and its size in texels.</summary>
internal readonly record struct AtlasArea(float U0, float V0, float U1, float V1, int Width, int Height)
{
    /// <summary>The left part of the area, <paramref name="fraction"/> of its width.</summary>
    public AtlasArea LeftPart(float fraction) => this with { U1 = U0 + (U1 - U0) * fraction };
}
