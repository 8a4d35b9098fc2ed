using System.Numerics;
using EngineColor = Laprunner.Engine.Rendering.Color;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// What flat panels laid over the whole screen (the dimming behind a menu, the loading screen) do to
/// every colour beneath them: each such panel of colour d and opacity a turns a colour x into
/// x·(1 − a) + d·a, and any number of them in turn into x·<see cref="Scale"/> + <see cref="Add"/>.
/// Applying that to the 3D view as it is copied to the screen, and to the colours of whatever the UI
/// draws before the panels, gives the picture that blending the panels over every pixel would, without
/// software GL blending a whole screen for each; with <see cref="Hides"/> nothing beneath shows at all.
/// </summary>
internal readonly record struct ColorFold(float Scale, Vector3 Add)
{
    public static ColorFold None { get; } = new(1f, Vector3.Zero);

    public bool IsNone => Scale == 1f && Add == Vector3.Zero;

    /// <summary>Nothing beneath the panels shows: they are opaque.</summary>
    public bool Hides => Scale == 0f;

    /// <summary>A panel of colour <paramref name="cover"/> and opacity <paramref name="alpha"/> laid over the screen, then this fold.</summary>
    public ColorFold Under(Vector3 cover, float alpha) => new(Scale * (1f - alpha), cover * (alpha * Scale) + Add);

    /// <summary>The panel as the GPU blends it: its colour and opacity as bytes.</summary>
    public ColorFold Under(Raylib_cs.Color cover) =>
        Under(new Vector3(cover.R, cover.G, cover.B) / 255f, cover.A / 255f);

    /// <summary>This fold applied after <paramref name="first"/>.</summary>
    public ColorFold After(ColorFold first) => new(first.Scale * Scale, first.Add * Scale + Add);

    public Raylib_cs.Color Apply(Raylib_cs.Color c)
    {
        if (IsNone) return c;
        return new Raylib_cs.Color(Channel(c.R, Add.X), Channel(c.G, Add.Y), Channel(c.B, Add.Z), c.A);
    }

    private byte Channel(byte value, float add) => EngineColor.ToByte(value / 255f * Scale + add);
}
