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
        bool timeTrial = race.Kind == RaceData.RaceType.TimeTrial;

        // Position (none in a time trial: there is no one to be placed against) and lap.
        float lapTop = -16f;
        if (!timeTrial)
        {
            Transform position = UiKit.Card(root, "Position", UiKit.TopLeft, new Vector2(16f, -16f), new Vector2(190f, 104f)).Transform;
            UiKit.Label(position, "Caption", "POSITION", 16f, UiKit.TopLeft, new Vector2(18f, -10f), new Vector2(160f, 20f), TextAlignment.Left, bold: true, color: UiKit.Faint);
            screen.CurrentPositionText = UiKit.Label(position, "Value", "1", 62f, UiKit.BottomLeft, new Vector2(16f, 6f), new Vector2(80f, 70f), TextAlignment.BottomRight, bold: true);
            screen.PlayerCount = UiKit.Label(position, "Of", "6", 28f, UiKit.BottomLeft, new Vector2(104f, 14f), new Vector2(70f, 36f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
            UiKit.Label(position, "Slash", "/", 28f, UiKit.BottomLeft, new Vector2(92f, 14f), new Vector2(14f, 36f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
            lapTop = -130f;
        }
        Transform lap = UiKit.Card(root, "Lap", UiKit.TopLeft, new Vector2(16f, lapTop), new Vector2(190f, 80f)).Transform;
        UiKit.Label(lap, "Caption", "LAP", 16f, UiKit.TopLeft, new Vector2(18f, -10f), new Vector2(160f, 20f), TextAlignment.Left, bold: true, color: UiKit.Faint);
        screen.CurrentLapText = UiKit.Label(lap, "Value", "1", 40f, UiKit.BottomLeft, new Vector2(16f, 6f), new Vector2(70f, 46f), TextAlignment.BottomRight, bold: true);
        UiKit.Label(lap, "Slash", "/", 26f, UiKit.BottomLeft, new Vector2(92f, 10f), new Vector2(14f, 32f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
        screen.LapCountText = UiKit.Label(lap, "Of", "3", 26f, UiKit.BottomLeft, new Vector2(104f, 10f), new Vector2(70f, 32f), TextAlignment.BottomLeft, bold: true, color: UiKit.Faint);
        if (timeTrial)
        {
            // The display counts the cars whatever the kind of race; against the clock the count is not shown.
            screen.PlayerCount = UiKit.Label(lap, "Cars", "", 16f, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
            screen.PlayerCount.GameObject.SetActive(false);
        }

        // The clock.
        Transform clock = UiKit.Card(root, "Clock", UiKit.Top, new Vector2(0f, -16f), new Vector2(330f, 122f)).Transform;
        UiKit.Label(clock, "Caption", timeTrial ? "TIME LEFT" : "TIME", 16f, UiKit.Top, new Vector2(0f, -8f), new Vector2(300f, 20f), bold: true, color: UiKit.Faint);
        screen.CurrentTimeText = UiKit.Label(clock, "Value", "00:00:00", 46f, UiKit.Top, new Vector2(0f, -26f), new Vector2(320f, 52f), bold: true);
        UiKit.Label(clock, "Lap Caption", "LAP", 15f, UiKit.BottomLeft, new Vector2(18f, 12f), new Vector2(40f, 22f), TextAlignment.Left, bold: true, color: UiKit.Faint);
        screen.LapTimeText = UiKit.Label(clock, "Lap Time", "--:--:--", 20f, UiKit.BottomLeft, new Vector2(56f, 11f), new Vector2(100f, 24f), TextAlignment.Left);
        UiKit.Label(clock, "Best Caption", "BEST", 15f, UiKit.BottomRight, new Vector2(-120f, 12f), new Vector2(48f, 22f), TextAlignment.Right, bold: true, color: UiKit.Faint);
        screen.BestTimeText = UiKit.Label(clock, "Best Lap", "--:--:--", 20f, UiKit.BottomRight, new Vector2(-16f, 11f), new Vector2(100f, 24f), TextAlignment.Right);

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
        var mapAt = new Vector2(-16f, -86f);
        var mapSize = new Vector2(196f, 196f);
        if (look.Rim is Color rim) UiKit.Rim(root, "Minimap Rim", UiKit.TopRight, mapAt, mapSize, 18f, rim);
        Image mapCard = UiKit.Card(root, "Minimap", UiKit.TopRight, mapAt, mapSize, look.MapCard);
        mapCard.PointerTarget = false;
        Minimap map = mapCard.GameObject.AddComponent<Minimap>();
        map.SetOutline(outline);

        // Speed and nitro, under the lap: the bottom of the screen stays clear for the car and the road.
        Transform dash = UiKit.Card(root, "Dash", UiKit.TopLeft, new Vector2(16f, lapTop - 94f), new Vector2(190f, 96f)).Transform;
        screen.SpeedText = UiKit.Label(dash, "Speed", "0", 40f, UiKit.TopLeft, new Vector2(12f, -6f), new Vector2(96f, 46f), TextAlignment.Right, bold: true);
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
        screen.NitroImage = fill;

        // The middle of the road: countdown and wrong-way warning.
        Text countdown = UiKit.Label(root, "Countdown", "", 150f, UiKit.Centre, new Vector2(0f, 120f), new Vector2(500f, 180f), bold: true);
        countdown.OutlineWidth = 6f;
        countdown.Color = Color.White.WithAlpha(0f);
        screen.CountdownAnimation = CountdownAnimation.Add(countdown);
        Text wrongWay = UiKit.Label(root, "Wrong Way", "WRONG WAY", 58f, UiKit.Centre, new Vector2(0f, 150f), new Vector2(600f, 70f), bold: true,
            color: new Color(1f, 0.2f, 0.15f, 0f));
        wrongWay.GameObject.AddComponent<WrongWayWarning>();
        // On a card of its own: a line of white text alone washes out against a bright sky.
        Image stuck = UiKit.Card(root, "Stuck Hint", UiKit.Centre, new Vector2(0f, 80f), new Vector2(660f, 60f), radius: 14f);
        stuck.PointerTarget = false;
        PanelGroup stuckPanel = stuck.GameObject.AddComponent<PanelGroup>();
        stuckPanel.Alpha = 0f;
        stuckPanel.BlocksPointer = false;
        UiKit.Label(stuck.Transform, "Text", "", 32f, UiKit.Centre, Vector2.Zero, new Vector2(640f, 50f), bold: true);
        stuck.GameObject.AddComponent<StuckHint>();
        return screen;
    }
}
