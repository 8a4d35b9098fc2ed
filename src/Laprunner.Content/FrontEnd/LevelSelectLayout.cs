using System.Numerics;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Ui;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// The track choice: a card per track of the list, in track order — its number and name, its race,
/// laps and cars, the outline of its road, and the best time so far — with a lock over the ones not
/// yet won through to; Back at the top left, and under the cards a button that views the track of the
/// card selected last from above (the banner advert takes the bottom left).
/// </summary>
internal static class LevelSelectLayout
{
    private static readonly Vector2 CardSize = new(228f, 318f);
    private static readonly Color CardColor = new(0.1f, 0.12f, 0.17f, 0.94f);

    public static LevelSelectScreen Build(Transform canvas, IReadOnlyList<TrackEntry> tracks, MenuManager menu, Action back)
    {
        LevelSelectScreen screen = UiKit.Screen<LevelSelectScreen>(canvas, "Level Select Screen", new PanelPose(0f, new Vector2(60f, 0f)));
        Image dim = screen.GameObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.35f);
        Button backButton = UiKit.TextButton(screen.Transform, "Back Button", "Back", UiKit.TopLeft, new Vector2(32f, -28f), new Vector2(150f, 52f), back);
        UiKit.Label(screen.Transform, "Title", "Choose a track", 46f, UiKit.Top, new Vector2(0f, -26f), new Vector2(700f, 58f), bold: true);
        UiKit.Label(screen.Transform, "Hint", "Win the last track you have unlocked to unlock the next.", 19f, UiKit.Top, new Vector2(0f, -88f),
            new Vector2(900f, 26f), color: UiKit.Faint);

        int count = Math.Max(1, tracks.Count);
        const float gap = 16f;
        float width = count * CardSize.X + (count - 1) * gap;
        GameObject gridObject = UiKit.Element(screen.Transform, "Tracks", UiKit.Top, new Vector2(0f, -134f), new Vector2(width, CardSize.Y));
        GridLayout grid = gridObject.AddComponent<GridLayout>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(gap, gap);
        grid.Columns = count;
        foreach (TrackEntry track in tracks) Card(gridObject.Transform, track);

        Button view = UiKit.TextButton(screen.Transform, "View Button", "View track", UiKit.Top, new Vector2(0f, -134f - CardSize.Y - 22f),
            new Vector2(260f, 52f), () => screen.ViewTrack(screen.ViewedTrack));
        screen.ViewButton = view;
        screen.ViewLabel = view.Transform.Find("Label")!.GameObject.GetComponent<Text>();

        screen.Grid = grid;
        screen.MenuManager = menu;
        BackKey key = screen.GameObject.AddComponent<BackKey>();
        key.Screen = screen;
        key.Back = backButton;
        screen.FirstSelected = gridObject.Transform.ChildCount > 0 ? gridObject.Transform.GetChild(0).GameObject.GetComponent<Button>() : backButton;
        return screen;
    }

    private static void Card(Transform grid, TrackEntry track)
    {
        RaceSetup race = RaceSetup.Resolve(track.Layout.Race, new RaceChoice());
        var facts = new RaceFacts(track.Name, race.Kind, race.Laps, race.Cars, race.TimeAllowed);
        GameObject o = UiKit.Element(grid, "Track " + track.Number, UiKit.TopLeft, Vector2.Zero, CardSize);
        Image background = o.AddComponent<Image>();
        background.Color = CardColor;
        background.CornerRadius = 16f;
        Button button = o.AddComponent<Button>();
        // The land of the track is worked out while the loading screen comes in.
        button.OnClick.AddListener(track.Layout.PrepareInBackground);
        // Lit up under the pointer, pressed darker: the dark card alone would barely change.
        button.HighlightedTint = new Color(1.6f, 1.6f, 1.6f);
        button.SelectedTint = new Color(1.45f, 1.45f, 1.45f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.8f);
        button.DisabledTint = new Color(0.75f, 0.75f, 0.75f);
        Transform card = o.Transform;

        UiKit.Label(card, "Number", track.Number!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, UiKit.TopLeft, new Vector2(16f, -10f), new Vector2(50f, 48f), TextAlignment.Left, bold: true,
            color: UiKit.Accent);
        UiKit.Label(card, "Name", track.Name, 21f, UiKit.TopLeft, new Vector2(16f, -60f), new Vector2(200f, 28f), TextAlignment.Left, bold: true);
        UiKit.Label(card, "Kind", RaceDescription.Kind(race.Kind).ToUpperInvariant(), 15f, UiKit.TopLeft, new Vector2(16f, -92f), new Vector2(200f, 20f),
            TextAlignment.Left, bold: true, color: UiKit.Accent);
        UiKit.Label(card, "Laps", RaceDescription.LapsAndCars(facts), 16f, UiKit.TopLeft, new Vector2(16f, -114f), new Vector2(200f, 22f), TextAlignment.Left,
            color: UiKit.Faint);

        GameObject map = UiKit.Element(card, "Outline", UiKit.TopLeft, new Vector2(24f, -144f), new Vector2(180f, 110f));
        Polyline line = map.AddComponent<Polyline>();
        line.Points = Outline(track.Layout.Path);
        line.Width = 4f;
        line.Color = new Color(0.85f, 0.88f, 0.95f);

        UiKit.Label(card, "Best Caption", "BEST TIME", 13f, UiKit.BottomLeft, new Vector2(16f, 40f), new Vector2(200f, 18f), TextAlignment.Left, bold: true,
            color: UiKit.Faint);
        Text best = UiKit.Label(card, "Best Time", "--:--:--", 22f, UiKit.BottomLeft, new Vector2(16f, 12f), new Vector2(200f, 28f), TextAlignment.Left, bold: true);

        // The lock: a darker veil over the card with the padlock's word on it, shown while the button is off.
        Image veil = UiKit.Element(card, "Locked", UiKit.Centre, Vector2.Zero, CardSize).AddComponent<Image>();
        veil.Color = new Color(0.02f, 0.02f, 0.04f, 0.72f);
        veil.CornerRadius = 16f;
        veil.PointerTarget = false;
        UiKit.Label(veil.Transform, "Lock", "LOCKED", 24f, UiKit.Centre, new Vector2(0f, -20f), new Vector2(200f, 30f), bold: true);
        UiKit.Label(veil.Transform, "Lock Hint", $"Win track {track.Number - 1} first", 15f, UiKit.Centre, new Vector2(0f, -50f), new Vector2(200f, 20f),
            color: UiKit.Faint);
        veil.GameObject.SetActive(false);

        TrackCard info = o.AddComponent<TrackCard>();
        info.Track = track.Number!.Value;
        info.Kind = race.Kind;
        info.Button = button;
        info.BestTimeText = best;
        info.LockedMark = veil.GameObject;
    }

    // The centre line seen from above (x right, z up the card), fitted into the rectangle with its shape kept.
    private static Vector2[] Outline(TrackPath path)
    {
        int step = Math.Max(1, path.Count / 120);
        var points = new List<Vector2>();
        for (int i = 0; i < path.Count; i += step) points.Add(new Vector2(path.Position(i).X, path.Position(i).Z));
        Vector2 min = points.Aggregate(Vector2.Min), max = points.Aggregate(Vector2.Max);
        Vector2 size = Vector2.Max(max - min, new Vector2(1f, 1f));
        const float aspect = 180f / 110f;
        float unit = MathF.Max(size.X / aspect, size.Y);
        Vector2 centre = (min + max) * 0.5f;
        return [.. points.Select(p => new Vector2(0.5f + (p.X - centre.X) / (unit * aspect), 0.5f + (p.Y - centre.Y) / unit))];
    }
}
