/*
 * Builds the adverts' canvas and everything on it in code, and wires the parts to a single
 * AdvertDisplay. Build makes the display first, then passes it to three builders, one for each
 * format, which create their objects and store in it the references it works with. Titles, lines
 * and calls are made empty and handed over as an AdvertFace together with the outline. The two
 * full-screen formats share Cover for their backdrop and card. Nothing is kept here after Build
 * returns.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;

namespace Laprunner.Content.Ui;

/// <summary>
/// The adverts' own canvas, drawn over every screen of the game: the 300 × 250 banner at the bottom
/// left, and the interstitial and the rewarded video, each covering the screen with a card of its own.
/// Adverts look unlike the game's screens on purpose (their own violet), so a player tells them apart.
/// </summary>
internal static class AdvertLayout
{
    /// <summary>In front of every screen of the game.</summary>
    public const int SortOrder = 100;

    private static readonly Color Violet = new(0.608f, 0.188f, 1f);
    /// <summary>
    /// The alpha of 0.97 lets a trace of the dimmed screen through the cards.
    /// </summary>
    private static readonly Color DeepViolet = new(0.22f, 0.06f, 0.4f, 0.97f);
    private static readonly Color Badge = new(1f, 0.85f, 0.2f);
    private static readonly Color Ink = new(0.1f, 0.05f, 0.15f);
    /// <summary>
    /// The background of the interstitial's close button while it is waiting; the ready colour is
    /// the ordinary button colour from UiKit.
    /// </summary>
    private static readonly Color WaitingGrey = new(0.36f, 0.32f, 0.42f, 0.95f);

    public static AdvertDisplay Build(Transform parent, IReadOnlyList<AdvertCreative> creatives)
    {
        var canvasObject = new GameObject("Advert UI", parent);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        Transform canvas = canvasObject.Transform;
        // The display has to exist before the builders run, because the close buttons are bound to
        // its CloseAdvert method as they are made.
        AdvertDisplay display = canvasObject.AddComponent<AdvertDisplay>();
        display.Creatives = creatives;
        BuildBanner(canvas, display);
        BuildInterstitial(canvas, display);
        BuildVideo(canvas, display);
        return display;
    }

    private static void BuildBanner(Transform canvas, AdvertDisplay display)
    {
        // Anchor and pivot are both the bottom left corner, so with a zero offset the banner sits
        // flush in the corner of the screen.
        GameObject banner = UiKit.Element(canvas, "Banner", UiKit.BottomLeft, Vector2.Zero, new Vector2(300f, 250f), UiKit.BottomLeft);
        Image back = banner.AddComponent<Image>();
        back.Color = Violet;
        back.CornerRadius = 6f;
        Transform t = banner.Transform;
        AdBadge(t, "Ad", new Vector2(8f, -8f), 32f);
        // The title is moved 16 to the right to leave room for the badge: in a banner 300 wide it
        // is centred on 166 and spans 46 to 286.
        Text title = UiKit.Label(t, "Title", "", 24f, UiKit.Top, new Vector2(16f, -10f), new Vector2(240f, 32f), bold: true);
        Polyline outline = Outline(t, UiKit.Centre, new Vector2(0f, 8f), new Vector2(170f, 130f), 4f);
        Text line = UiKit.Label(t, "Line", "", 15f, UiKit.Bottom, new Vector2(0f, 34f), new Vector2(284f, 22f), color: UiKit.Faint);
        Text call = UiKit.Label(t, "Call", "", 13f, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(288f, 22f), bold: true, color: Badge);
        display.Banner = banner;
        // The face needs all four parts, so it is put together last. The badge is left out because
        // its word is fixed.
        display.BannerFace = new AdvertFace(title, line, call, outline);
    }

    private static void BuildInterstitial(Transform canvas, AdvertDisplay display)
    {
        (GameObject panel, Transform card) = Cover(canvas, "Interstitial", new Vector2(900f, 540f));
        AdBadge(card, "Advert", new Vector2(20f, -20f), 82f);
        Text title = UiKit.Label(card, "Title", "", 54f, UiKit.Top, new Vector2(0f, -62f), new Vector2(820f, 66f), bold: true);
        Text line = UiKit.Label(card, "Line", "", 24f, UiKit.Top, new Vector2(0f, -126f), new Vector2(820f, 32f), color: UiKit.Faint);
        Polyline outline = Outline(card, UiKit.Centre, new Vector2(0f, -22f), new Vector2(520f, 290f), 7f);
        Text call = UiKit.Label(card, "Call", "", 26f, UiKit.Bottom, new Vector2(0f, 66f), new Vector2(840f, 34f), bold: true, color: Badge);
        // This text is the same for every advert, so the label is not handed to the display.
        UiKit.Label(card, "Maker", "Only in Laprunner", 18f, UiKit.Bottom, new Vector2(0f, 28f), new Vector2(840f, 26f),
            color: UiKit.Faint);
        // The button keeps a reference to the display's method, so whether a press may close the
        // advert yet is for CloseAdvert to decide, not for this layout.
        Button close = UiKit.TextButton(card, "Close Button", "Close", UiKit.TopRight, new Vector2(-20f, -20f), new Vector2(190f, 50f),
            display.CloseAdvert);
        display.Interstitial = panel;
        display.InterstitialFace = new AdvertFace(title, line, call, outline);
        display.InterstitialClose = close;
        // Relies on UiKit.TextButton putting a Text within the button and an Image on it. The null
        // checks are silenced, so a change there would surface only when the display uses these
        // references.
        display.InterstitialCloseLabel = close.GetComponentInChildren<Text>()!;
        display.InterstitialCloseBackground = close.GetComponent<Image>()!;
        // Both colours are handed over so that the display can switch the button's background
        // between waiting and ready.
        display.CloseWaitingColor = WaitingGrey;
        display.CloseReadyColor = UiKit.ButtonColor;
    }

    private static void BuildVideo(Transform canvas, AdvertDisplay display)
    {
        (GameObject panel, Transform card) = Cover(canvas, "Rewarded Video", new Vector2(900f, 580f));
        AdBadge(card, "Rewarded video", new Vector2(20f, -20f), 170f);
        Text title = UiKit.Label(card, "Title", "", 50f, UiKit.Top, new Vector2(0f, -62f), new Vector2(820f, 60f), bold: true);
        Text line = UiKit.Label(card, "Line", "", 22f, UiKit.Top, new Vector2(0f, -120f), new Vector2(820f, 30f), color: UiKit.Faint);
        Polyline outline = Outline(card, UiKit.Centre, new Vector2(0f, 6f), new Vector2(420f, 200f), 6f);
        Text call = UiKit.Label(card, "Call", "", 20f, UiKit.Top, new Vector2(0f, -152f), new Vector2(820f, 28f), color: Badge);
        // A child of the outline, anchored at its zero corner, so the dot's position is counted
        // within the outline's own area. The central pivot puts the middle of the dot on that
        // position, not its edge.
        GameObject runner = UiKit.Element(outline.Transform, "Runner", Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), UiKit.Centre);
        Image dot = runner.AddComponent<Image>();
        dot.Color = Badge;
        // Half of the dot's 20, which rounds the square into a circle.
        dot.CornerRadius = 10f;
        dot.PointerTarget = false;
        Image track = UiKit.Card(card, "Progress Track", UiKit.Bottom, new Vector2(0f, 124f), new Vector2(700f, 14f), new Color(1f, 1f, 1f, 0.18f), 7f);
        track.PointerTarget = false;
        // Lies exactly over the track as its child and at the same size. Progress shows through
        // FillAmount, not width: 0.25 covers 175 of the 700.
        Image fill = UiKit.Card(track.Transform, "Progress", UiKit.Centre, Vector2.Zero, new Vector2(700f, 14f), Badge, 7f);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        fill.PointerTarget = false;
        Text countdown = UiKit.Label(card, "Countdown", "", 26f, UiKit.Bottom, new Vector2(0f, 142f), new Vector2(700f, 34f), bold: true);
        UiKit.Label(card, "Reward", "Watch to the end to unlock the vehicle", 18f, UiKit.Bottom, new Vector2(0f, 94f), new Vector2(700f, 26f),
            color: UiKit.Faint);
        // Closing goes through the same CloseAdvert as the interstitial. This button's label and
        // background are not handed over, so its wording has to hold for as long as the video is
        // up.
        Button close = UiKit.TextButton(card, "Close Button", "Close without reward", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(320f, 54f),
            display.CloseAdvert);
        display.Video = panel;
        display.VideoFace = new AdvertFace(title, line, call, outline);
        display.VideoCountdown = countdown;
        display.VideoProgress = fill;
        // Handed over as a RectTransform, so the display can move the dot without looking the
        // component up each time.
        display.VideoRunner = runner.GetComponent<RectTransform>()!;
        display.VideoClose = close;
    }

    // A panel that covers the screen, dimming and catching every click, with a card in its middle; its
    // buttons take the navigation keys from every screen beneath it.
    private static (GameObject Panel, Transform Card) Cover(Transform canvas, string name, Vector2 cardSize)
    {
        // Returns two things for two uses: the panel is what the display holds as the whole
        // advert, and the card is the parent for the content.
        var panel = new GameObject(name, canvas);
        panel.AddComponent<RectTransform>().Stretch();
        // PointerTarget is left as it is here, unlike on the decorations, because this image is
        // the one that has to catch the clicks.
        Image dim = panel.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.82f);
        panel.AddComponent<FocusScope>();
        Image card = UiKit.Card(panel.Transform, "Card", UiKit.Centre, Vector2.Zero, cardSize, DeepViolet, 14f);
        // The band is as wide as the card it heads, so it follows cardSize. It takes no pointer,
        // being only decoration.
        UiKit.Card(card.Transform, "Band", UiKit.Top, Vector2.Zero, new Vector2(cardSize.X, 8f), Violet, 4f).PointerTarget = false;
        return (panel, card.Transform);
    }

    /// <summary>
    /// Sets up colour and width but no points, so the line has no shape of its own until some are
    /// given to it through the AdvertFace.
    /// </summary>
    private static Polyline Outline(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float width)
    {
        Polyline line = UiKit.Element(parent, "Outline", anchor, position, size).AddComponent<Polyline>();
        line.Color = Color.White;
        line.Width = width;
        return line;
    }

    /// <summary>
    /// The caller chooses the width to suit the word, from 32 for "Ad" to 170 for "Rewarded video".
    /// Nothing here measures the text, so a longer word needs a larger number.
    /// </summary>
    private static void AdBadge(Transform parent, string word, Vector2 position, float width)
    {
        Image badge = UiKit.Card(parent, "Badge", UiKit.TopLeft, position, new Vector2(width, 22f), Badge, 4f);
        badge.PointerTarget = false;
        Text text = UiKit.Label(badge.Transform, "Word", word, 14f, UiKit.Centre, Vector2.Zero, new Vector2(width, 22f), bold: true, color: Ink);
        // A zero offset puts the text's shadow right behind the letters, so it doesn't show beside
        // dark ink on the bright badge.
        text.ShadowOffset = Vector2.Zero;
    }
}
