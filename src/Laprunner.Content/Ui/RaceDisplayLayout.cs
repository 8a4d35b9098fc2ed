using System.Numerics;

using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The race display: position and lap at the top left, the race clock at the top in the middle with the
/// lap and best-lap times under it, the buttons and the minimap at the top right, speed and nitro at the
/// bottom in the middle, the countdown, the wrong-way warning and the hint for a stuck car in the middle
/// of the road. The big
/// figures are bold with an outline, so they read at a glance over any scenery.
/// </summary>
internal static class RaceDisplayLayout
{
    private static readonly Color NitroColor = new(0.35f, 0.8f, 1f);

    public static InGameScreen Build(Transform canvas, RaceFacts race, SoundEffectManager sounds, IReadOnlyList<Vector3> outline, InGameManager flow, HudLook look)
    {
        InGameScreen screen = UiKit.Screen<InGameScreen>(canvas, "Race Display", new PanelPose(0f, Vector2.Zero, 1.04f));
        Transform root = screen.Transform;
        screen.SoundEffectManager = sounds;
        float lapTop = TopFigures(root, race, screen.Figures, out Text cars);
        screen.PlayerCount = cars;

        // Buttons, right to left: pause, respawn, camera, music.
        float x = -16f;
        UiKit.IconButton(root, "Pause Button", Icons.Pause, UiKit.TopRight, new Vector2(x, -16f), 58f, flow.TogglePause, out _, look.ButtonDisc, rim: look.Rim);
        UiKit.IconButton(root, "Respawn Button", Icons.Respawn, UiKit.TopRight, new Vector2(x -= 68f, -16f), 58f, flow.Respawn, out _, look.ButtonDisc, rim: look.Rim);
        UiKit.IconButton(root, "Camera Button", Icons.Camera, UiKit.TopRight, new Vector2(x -= 68f, -16f), 58f, flow.SwitchCameraView, out _, look.ButtonDisc,
            rim: look.Rim);
        UiKit.IconButton(root, "Music Button", Icons.Music, UiKit.TopRight, new Vector2(x - 68f, -16f), 58f, flow.ToggleMusic, out Image music, look.ButtonDisc,
            rim: look.Rim);
        screen.MusicImage = music;

        // The minimap, square, under the buttons.
        Minimap(root, UiKit.TopRight, new Vector2(-16f, -86f), outline, look);
        Dash(root, lapTop, screen.Figures);
        Countdown(root, screen);
        RoadMessages(root, seat: 0);
        return screen;
    }

    /// <summary>
    /// The race display shared by two players at the screen, over the whole window: the countdown, shown
    /// once across both views; the line between the views; and, on that line, the minimap with both
    /// players' dots and the pause and music buttons (the <paramref name="cluster"/>, which the split
    /// moves with the line). Each player's figures are on their own <see cref="BuildSeat"/>.
    /// </summary>
    public static InGameScreen BuildShared(Transform canvas, SoundEffectManager sounds, IReadOnlyList<Vector3> outline, InGameManager flow, HudLook look,
        out RectTransform divider, out RectTransform cluster)
    {
        InGameScreen screen = UiKit.Screen<InGameScreen>(canvas, "Race Display", new PanelPose(0f, Vector2.Zero, 1.04f));
        Transform root = screen.Transform;
        screen.SoundEffectManager = sounds;
        // The display counts the cars; with the figures on the players' own displays the count is not shown.
        screen.PlayerCount = UiKit.Label(root, "Cars", "", 16f, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        screen.PlayerCount.GameObject.SetActive(false);

        Image line = UiKit.Card(root, "Divider", UiKit.Centre, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.02f, 0.03f, 1f), 0f);
        line.PointerTarget = false;
        divider = line.RectTransform;

        cluster = UiKit.Element(root, "Shared", UiKit.Bottom, new Vector2(0f, 16f), new Vector2(MapSide, MapSide + 68f)).GetComponent<RectTransform>()!;
        Minimap map = Minimap(cluster.Transform, UiKit.Bottom, Vector2.Zero, outline, look);
        map.MarkedCars = 2;
        UiKit.IconButton(cluster.Transform, "Pause Button", Icons.Pause, UiKit.Top, new Vector2(34f, 0f), 58f, flow.TogglePause, out _, look.ButtonDisc, rim: look.Rim);
        UiKit.IconButton(cluster.Transform, "Music Button", Icons.Music, UiKit.Top, new Vector2(-34f, 0f), 58f, flow.ToggleMusic, out Image music, look.ButtonDisc,
            rim: look.Rim);
        screen.MusicImage = music;
        Countdown(root, screen);
        return screen;
    }

    /// <summary>
    /// The display of one of two players at the screen, over their own view: who it is, their position,
    /// lap, clock, speed and nitro, and their own wrong-way warning and stuck hint.
    /// </summary>
    public static SeatDisplay BuildSeat(Transform canvas, RaceFacts race, int seat)
    {
        SeatDisplay screen = UiKit.Screen<SeatDisplay>(canvas, $"Seat Display {seat + 1}", new PanelPose(0f, Vector2.Zero, 1.04f));
        screen.Seat = seat;
        Transform root = screen.Transform;
        float lapTop = TopFigures(root, race, screen.Figures, out _);
        Dash(root, lapTop, screen.Figures);
        // Beside the clock, on its left: the right edge of a view may hold the shared minimap.
        Image tag = UiKit.Card(root, "Seat", UiKit.Top, new Vector2(-165f - 12f - 32f, -16f), new Vector2(64f, 40f), SeatColors[seat].WithAlpha(0.9f), 12f);
        tag.PointerTarget = false;
        UiKit.Label(tag.Transform, "Text", $"P{seat + 1}", 26f, UiKit.Centre, Vector2.Zero, new Vector2(60f, 36f), bold: true);
        RoadMessages(root, seat);
        return screen;
    }

    /// <summary>The colour that marks each player at the screen: their tag on their display and their dot on the minimap.</summary>
    public static readonly Color[] SeatColors = [new(0.2f, 0.85f, 1f, 1f), new(1f, 0.35f, 0.75f, 1f)];

    private const float MapSide = 196f;

    // Position (none in a time trial: there is no one to be placed against), lap and the clock; returns
    // the top of the lap card's neighbour below, and the count of cars beside the position.
    private static float TopFigures(Transform root, RaceFacts race, RaceFigures figures, out Text cars)
    {
        bool timeTrial = race.Kind == RaceData.RaceType.TimeTrial;
        float lapTop = -16f;
        cars = null!;
        if (!timeTrial)
        {
            Transform position = UiKit.Card(root, "Position", UiKit.TopLeft, new Vector2(16f, -16f), new Vector2(190f, 104f)).Transform;
            UiKit.Label(position, "Caption", "POSITION", 16f, UiKit.TopLeft, new Vector2(18f, -10f), new Vector2(160f, 20f), TextAlignment.Left, bold: true, color: UiKit.Faint);
            figures.PositionText = UiKit.Label(position, "Value", "1", 62f, UiKit.BottomLeft, new Vector2(16f, 6f), new Vector2(80f, 70f), TextAlignment.BottomRight, bold: true);
            cars = UiKit.Label(position, "Of", "6", 28f, UiKit.BottomLeft, new Vector2(104f, 14f), new Vector2(70f, 36f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
            UiKit.Label(position, "Slash", "/", 28f, UiKit.BottomLeft, new Vector2(92f, 14f), new Vector2(14f, 36f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
            lapTop = -130f;
        }
        Transform lap = UiKit.Card(root, "Lap", UiKit.TopLeft, new Vector2(16f, lapTop), new Vector2(190f, 80f)).Transform;
        UiKit.Label(lap, "Caption", "LAP", 16f, UiKit.TopLeft, new Vector2(18f, -10f), new Vector2(160f, 20f), TextAlignment.Left, bold: true, color: UiKit.Faint);
        figures.LapText = UiKit.Label(lap, "Value", "1", 40f, UiKit.BottomLeft, new Vector2(16f, 6f), new Vector2(70f, 46f), TextAlignment.BottomRight, bold: true);
        UiKit.Label(lap, "Slash", "/", 26f, UiKit.BottomLeft, new Vector2(92f, 10f), new Vector2(14f, 32f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
        figures.LapCountText = UiKit.Label(lap, "Of", "3", 26f, UiKit.BottomLeft, new Vector2(104f, 10f), new Vector2(70f, 32f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
        if (timeTrial)
        {
            // The display counts the cars whatever the kind of race; against the clock the count is not shown.
            cars = UiKit.Label(lap, "Cars", "", 16f, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
            cars.GameObject.SetActive(false);
        }

        // The clock.
        Transform clock = UiKit.Card(root, "Clock", UiKit.Top, new Vector2(0f, -16f), new Vector2(330f, 122f)).Transform;
        UiKit.Label(clock, "Caption", timeTrial ? "TIME LEFT" : "TIME", 16f, UiKit.Top, new Vector2(0f, -8f), new Vector2(300f, 20f), bold: true, color: UiKit.Faint);
        figures.RaceTimeText = UiKit.Label(clock, "Value", "00:00:00", 46f, UiKit.Top, new Vector2(0f, -26f), new Vector2(320f, 52f), bold: true);
        UiKit.Label(clock, "Lap Caption", "LAP", 15f, UiKit.BottomLeft, new Vector2(18f, 12f), new Vector2(40f, 22f), TextAlignment.Left, bold: true, color: UiKit.Faint);
        figures.LapTimeText = UiKit.Label(clock, "Lap Time", "--:--:--", 20f, UiKit.BottomLeft, new Vector2(56f, 11f), new Vector2(100f, 24f), TextAlignment.Left);
        UiKit.Label(clock, "Best Caption", "BEST", 15f, UiKit.BottomRight, new Vector2(-120f, 12f), new Vector2(48f, 22f), TextAlignment.Right, bold: true, color: UiKit.Faint);
        figures.BestLapText = UiKit.Label(clock, "Best Lap", "--:--:--", 20f, UiKit.BottomRight, new Vector2(-16f, 11f), new Vector2(100f, 24f), TextAlignment.Right);
        return lapTop;
    }

    private static Minimap Minimap(Transform parent, Vector2 anchor, Vector2 at, IReadOnlyList<Vector3> outline, HudLook look)
    {
        var mapSize = new Vector2(MapSide, MapSide);
        if (look.Rim is Color rim) UiKit.Rim(parent, "Minimap Rim", anchor, at, mapSize, 18f, rim);
        Image mapCard = UiKit.Card(parent, "Minimap", anchor, at, mapSize, look.MapCard);
        mapCard.PointerTarget = false;
        Minimap map = mapCard.GameObject.AddComponent<Minimap>();
        map.SetOutline(outline);
        map.SecondPlayerColor = SeatColors[1];
        return map;
    }

    // Speed and nitro, under the lap: the bottom of the screen stays clear for the car and the road.
    private static void Dash(Transform root, float lapTop, RaceFigures figures)
    {
        Transform dash = UiKit.Card(root, "Dash", UiKit.TopLeft, new Vector2(16f, lapTop - 94f), new Vector2(190f, 96f)).Transform;
        figures.SpeedText = UiKit.Label(dash, "Speed", "0", 40f, UiKit.TopLeft, new Vector2(12f, -6f), new Vector2(96f, 46f), TextAlignment.Right, bold: true);
        UiKit.Label(dash, "Unit", "km/h", 16f, UiKit.TopLeft, new Vector2(114f, -24f), new Vector2(60f, 22f), TextAlignment.Left, bold: true, color: UiKit.Faint);
        GameObject nitroIcon = UiKit.Element(dash, "Nitro Icon", UiKit.BottomLeft, new Vector2(10f, 10f), new Vector2(26f, 26f));
        Image icon = nitroIcon.AddComponent<Image>();
        icon.Texture = Icons.Nitro;
        icon.Color = NitroColor;
        Image gauge = UiKit.Card(dash, "Nitro Gauge Back", UiKit.BottomLeft, new Vector2(42f, 14f), new Vector2(132f, 18f), new Color(1f, 1f, 1f, 0.15f), 9f);
        gauge.PointerTarget = false;
        Image fill = UiKit.Card(gauge.Transform, "Nitro Gauge", UiKit.Left, Vector2.Zero, new Vector2(132f, 18f), NitroColor, 9f);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        fill.PointerTarget = false;
        figures.NitroImage = fill;
    }

    // The middle of the road: the countdown.
    private static void Countdown(Transform root, InGameScreen screen)
    {
        Text countdown = UiKit.Label(root, "Countdown", "", 150f, UiKit.Centre, new Vector2(0f, 120f), new Vector2(500f, 180f), bold: true);
        countdown.OutlineWidth = 6f;
        countdown.Color = Color.White.WithAlpha(0f);
        screen.CountdownAnimation = CountdownAnimation.Add(countdown);
    }

    // The wrong-way warning and the hint for a stuck car, about the car of the seat.
    private static void RoadMessages(Transform root, int seat)
    {
        Text wrongWay = UiKit.Label(root, "Wrong Way", "WRONG WAY", 58f, UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 70f), bold: true,
            color: new Color(1f, 0.2f, 0.15f, 0f));
        wrongWay.GameObject.AddComponent<WrongWayWarning>().Seat = seat;
        // On a card of its own: a line of white text alone washes out against a bright sky.
        Image stuck = UiKit.Card(root, "Stuck Hint", UiKit.Centre, new Vector2(0f, 80f), new Vector2(660f, 60f), radius: 14f);
        stuck.PointerTarget = false;
        PanelGroup stuckPanel = stuck.GameObject.AddComponent<PanelGroup>();
        stuckPanel.Alpha = 0f;
        stuckPanel.BlocksPointer = false;
        UiKit.Label(stuck.Transform, "Text", "", 32f, UiKit.Centre, Vector2.Zero, new Vector2(640f, 50f), bold: true);
        stuck.GameObject.AddComponent<StuckHint>().Seat = seat;
    }
}
