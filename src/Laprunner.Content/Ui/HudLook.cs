using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Ui;

/// <summary>
/// The colours of the race display's minimap and round buttons. By day a dark translucent disc or card
/// stands out against sky, grass and road; in a dark scene it sinks into the background, so at night the
/// controls are firmer, their icons brighter, and each gets a light rim that shows its edge. The driving
/// buttons sit low, over the road, the kerbs and the ground beside them, light sand as much as dark
/// asphalt: they are firm and rimmed by day too.
/// </summary>
/// <param name="MapCard">The minimap's card.</param>
/// <param name="ButtonDisc">The discs of the buttons along the top.</param>
/// <param name="TouchDisc">The discs of the driving buttons in the bottom corners.</param>
/// <param name="TouchIcon">The driving buttons' icons.</param>
/// <param name="Rim">The rim round the map and every round button; none when null.</param>
/// <param name="TouchRim">The rim round the driving buttons.</param>
internal sealed record HudLook(Color MapCard, Color ButtonDisc, Color TouchDisc, Color TouchIcon, Color? Rim, Color TouchRim)
{
    /// <summary>Width of the rim, in canvas pixels.</summary>
    public const float RimWidth = 2.5f;

    private static readonly Color Ink = new(0.05f, 0.06f, 0.09f);

    private static readonly Color LightRim = new(0.85f, 0.9f, 1f, 0.6f);

    // Firm enough that a mid-tone ground (grass, a red kerb) shows the dark disc or the light rim plainly.
    private static readonly Color FirmDisc = Ink.WithAlpha(0.75f), FirmIcon = Color.White.WithAlpha(0.95f), FirmRim = Color.White.WithAlpha(0.9f);

    public static readonly HudLook Day = new(Ink.WithAlpha(0.5f), Ink.WithAlpha(0.55f), FirmDisc, FirmIcon, null, FirmRim);

    public static readonly HudLook Night = new(Ink.WithAlpha(0.8f), Ink.WithAlpha(0.7f), FirmDisc, FirmIcon, LightRim, FirmRim);

    public static HudLook For(bool night) => night ? Night : Day;
}
