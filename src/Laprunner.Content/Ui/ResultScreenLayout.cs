using System.Numerics;

using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The won and lost screens: a card with the headline, the place (on a loss), race time, best lap and
/// the best time on the track (marked when just beaten), the table of every racer, and main menu,
/// restart and next track (left out, and the others centred, where there is no next track to go to).
/// </summary>
internal static class ResultScreenLayout
{
    private static readonly Vector2 CardSize = new(700f, 560f);

    public static RaceWonScreen BuildWon(Transform canvas, RaceFacts race, InGameManager flow)
    {
        RaceWonScreen screen = UiKit.Screen<RaceWonScreen>(canvas, "Race Won Screen", new PanelPose(0f, new Vector2(0f, -50f)));
        Transform card = Card(screen.Transform);
        bool timeTrial = race.Kind == RaceData.RaceType.TimeTrial;
        screen.TitleText = UiKit.Label(card, "Title", timeTrial ? "Beat the clock!" : "You won!", 52f, UiKit.Top, new Vector2(0f, -22f), new Vector2(640f, 62f),
            bold: true, color: UiKit.Accent);
        AddResults(screen, card, timeTrial, flow);
        return screen;
    }

    public static RaceLostScreen BuildLost(Transform canvas, RaceFacts race, InGameManager flow, InGameScreen display)
    {
        RaceLostScreen screen = UiKit.Screen<RaceLostScreen>(canvas, "Race Lost Screen", new PanelPose(0f, new Vector2(0f, -50f)));
        Transform card = Card(screen.Transform);
        bool timeTrial = race.Kind == RaceData.RaceType.TimeTrial;
        screen.TitleText = UiKit.Label(card, "Title", "Race lost", 46f, UiKit.TopLeft, new Vector2(36f, -26f), new Vector2(460f, 56f), TextAlignment.Left, bold: true);
        // The place, large, at the top right of the card: "4" and its "th".
        screen.PositionText = UiKit.Label(card, "Position", "", 64f, UiKit.TopRight, new Vector2(-84f, -14f), new Vector2(120f, 74f), TextAlignment.Right,
            bold: true, color: UiKit.Accent);
        screen.PositionSuffixText = UiKit.Label(card, "Suffix", "", 30f, UiKit.TopRight, new Vector2(-36f, -24f), new Vector2(48f, 36f), TextAlignment.TopLeft,
            bold: true, color: UiKit.Accent);
        screen.RaceDisplay = display;
        AddResults(screen, card, timeTrial, flow);
        return screen;
    }

    // What both screens show below their headline: the times, the table and the buttons.
    private static void AddResults(ResultScreen screen, Transform card, bool timeTrial, InGameManager flow)
    {
        Times(screen, card, timeTrial ? "Time left" : "Race time", -100f);
        screen.ResultTable = Table(card);
        screen.FirstSelected = Buttons(screen, card, flow);
    }

    private static Transform Card(Transform screen)
    {
        Image dim = screen.GameObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.3f);
        // More opaque than the race display's cards: the table is read, not glanced at.
        return UiKit.Card(screen, "Card", UiKit.Centre, Vector2.Zero, CardSize, new Color(0.05f, 0.06f, 0.09f, 0.92f)).Transform;
    }

    private static void Times(ResultScreen screen, Transform card, string raceCaption, float y)
    {
        // On an element of their own over the card, so that two players at the screen see their own lines there instead.
        Transform row = UiKit.Element(card, "Times", UiKit.Top, Vector2.Zero, CardSize).Transform;
        screen.TimesRow = row.GameObject;
        screen.RaceTimeText = Time(row, "Race Time", raceCaption, -220f, y);
        screen.BestLapTimeText = Time(row, "Best Lap", "Best lap", 0f, y);
        screen.BestTimeText = Time(row, "Best Time", "Your best", 220f, y);
        screen.NewBestMark = UiKit.Label(row, "New Best", "NEW BEST!", 15f, UiKit.Top, new Vector2(220f, y - 68f), new Vector2(200f, 18f), bold: true,
            color: UiKit.Accent).GameObject;
        screen.NewBestMark.SetActive(false);
        screen.SeatsText = UiKit.Label(card, "Players", "", 22f, UiKit.Top, new Vector2(0f, y), new Vector2(640f, 60f), bold: true);
        screen.SeatsText.GameObject.SetActive(false);
    }

    private static Text Time(Transform card, string name, string caption, float x, float y)
    {
        UiKit.Label(card, name + " Caption", caption.ToUpperInvariant(), 16f, UiKit.Top, new Vector2(x, y), new Vector2(200f, 20f), bold: true, color: UiKit.Faint);
        return UiKit.Label(card, name, "--:--:--", 36f, UiKit.Top, new Vector2(x, y - 22f), new Vector2(200f, 46f), bold: true);
    }

    // Columns as the headless race table has them: position, car, total time, best lap, and whether it is out.
    private static RaceResultTable Table(Transform card)
    {
        Transform table = UiKit.Card(card, "Results", UiKit.Top, new Vector2(0f, -188f), new Vector2(640f, 248f), new Color(1f, 1f, 1f, 0.06f), 10f).Transform;
        RaceResultTable results = table.GameObject.AddComponent<RaceResultTable>();
        (string Caption, float X, float Width, TextAlignment Align)[] columns =
        [
            ("POS", 16f, 44f, TextAlignment.TopRight), ("CAR", 80f, 150f, TextAlignment.TopLeft), ("TOTAL", 236f, 120f, TextAlignment.TopRight),
            ("BEST LAP", 372f, 120f, TextAlignment.TopRight), ("OUT", 512f, 116f, TextAlignment.TopLeft),
        ];
        var texts = new Text[columns.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            (string caption, float x, float width, TextAlignment align) = columns[i];
            UiKit.Label(table, caption + " Caption", caption, 14f, UiKit.TopLeft, new Vector2(x, -10f), new Vector2(width, 18f), align, bold: true, color: UiKit.Faint);
            texts[i] = UiKit.Label(table, caption + " Column", "", 18f, UiKit.TopLeft, new Vector2(x, -32f), new Vector2(width, 210f), align);
            texts[i].ShadowOffset = Vector2.Zero;
        }
        results.PositionColumn = texts[0];
        results.NameColumn = texts[1];
        results.TotalColumn = texts[2];
        results.BestLapColumn = texts[3];
        results.OutColumn = texts[4];
        return results;
    }

    // In a row that is laid out from its shown buttons, so without next track the other two stay centred.
    private static Button Buttons(ResultScreen screen, Transform card, InGameManager flow)
    {
        var size = new Vector2(156f, 56f);
        GameObject row = UiKit.Element(card, "Buttons", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(4f * size.X + 3f * 14f, size.Y));
        GridLayout grid = row.AddComponent<GridLayout>();
        grid.CellSize = size;
        grid.Spacing = new Vector2(14f, 0f);
        UiKit.TextButton(row.Transform, "Main Menu Button", "Main menu", UiKit.TopLeft, Vector2.Zero, size, flow.MainMenu);
        Button restart = UiKit.TextButton(row.Transform, "Restart Button", "Restart", UiKit.TopLeft, Vector2.Zero, size, flow.RestartRace, primary: true);
        restart.GameObject.AddComponent<ButtonPulse>();
        screen.WatchReplayButton = UiKit.TextButton(row.Transform, "Watch Replay Button", "Watch replay", UiKit.TopLeft, Vector2.Zero, size, flow.WatchReplay);
        screen.NextTrackButton = UiKit.TextButton(row.Transform, "Next Track Button", "Next track", UiKit.TopLeft, Vector2.Zero, size, flow.NextTrack);
        screen.ButtonRow = grid;
        return restart;
    }
}
