using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Ui;

/// <summary>
/// The colours of the race display's minimap and round buttons. By day a dark translucent disc or card
/// stands out against sky, grass and road; in a dark scene it sinks into the background, so at night the
/// controls are firmer, their icons brighter, and each gets a light rim that shows its edge.
/// </summary>
/// <param name="MapCard">The minimap's card.</param>
/// <param name="ButtonDisc">The discs of the buttons along the top.</param>
/// <param name="TouchDisc">The discs of the driving buttons in the bottom corners.</param>
/// <param name="TouchIcon">The driving buttons' icons.</param>
/// <param name="Rim">The rim round the map and every round button; none when null.</param>
internal sealed record HudLook(Color MapCard, Color ButtonDisc, Color TouchDisc, Color TouchIcon, Color? Rim)
{
    /// <summary>Width of the rim, in canvas pixels.</summary>
    public const float RimWidth = 2.5f;

    private static readonly Color Ink = new(0.05f, 0.06f, 0.09f);

    public static readonly HudLook Day = new(Ink.WithAlpha(0.5f), Ink.WithAlpha(0.55f), Ink.WithAlpha(0.28f), Color.White.WithAlpha(0.55f), null);

    public static readonly HudLook Night = new(Ink.WithAlpha(0.8f), Ink.WithAlpha(0.7f), Ink.WithAlpha(0.5f), Color.White.WithAlpha(0.9f),
        new Color(0.85f, 0.9f, 1f, 0.6f));

    public static HudLook For(bool night) => night ? Night : Day;
}
