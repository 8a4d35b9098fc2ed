using System.Numerics;
using Laprunner.Content.Ui;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// The title screen: the game's name over the backdrop, Play (with 2 Players beside it), Options and Quit down the left, and a
/// line at the foot that tells a new player how to move through the menus and drive.
/// </summary>
internal static class StartScreenLayout
{
    public const string Title = "LAPRUNNER";

    public static StartScreen Build(Transform canvas, Action play, Action twoPlayers, Action options, Action quit, out Button playButton, out Button twoPlayersButton)
    {
        StartScreen screen = UiKit.Screen<StartScreen>(canvas, "Start Screen", new PanelPose(0f, new Vector2(-60f, 0f)));
        // A card behind the title and the buttons, so they read over any part of the track.
        Image shade = UiKit.Card(screen.Transform, "Shade", UiKit.TopLeft, new Vector2(36f, -84f), new Vector2(600f, 470f), new Color(0.03f, 0.04f, 0.07f, 0.62f), 22f);
        shade.PointerTarget = false;
        UiKit.Label(screen.Transform, "Title", Title, 84f, UiKit.TopLeft, new Vector2(64f, -110f), new Vector2(700f, 100f), TextAlignment.Left, bold: true,
            color: UiKit.Accent);
        UiKit.Label(screen.Transform, "Tagline", "Race the field, beat the clock, outlast them all.", 22f, UiKit.TopLeft, new Vector2(68f, -208f),
            new Vector2(700f, 30f), TextAlignment.Left, color: UiKit.Faint);

        var size = new Vector2(300f, 62f);
        playButton = UiKit.TextButton(screen.Transform, "Play Button", "Play", UiKit.TopLeft, new Vector2(64f, -300f), size, play, primary: true);
        // Beside Play, its way for two: Down from Play still reaches Options and Quit.
        twoPlayersButton = UiKit.TextButton(screen.Transform, "Two Players Button", "2 Players", UiKit.TopLeft, new Vector2(380f, -300f), new Vector2(220f, 62f),
            twoPlayers);
        UiKit.TextButton(screen.Transform, "Options Button", "Options", UiKit.TopLeft, new Vector2(64f, -380f), size, options);
        UiKit.TextButton(screen.Transform, "Quit Button", "Quit", UiKit.TopLeft, new Vector2(64f, -460f), size, quit);
        UiKit.Card(screen.Transform, "Keys Strip", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(1200f, 40f), new Color(0.03f, 0.04f, 0.07f, 0.7f), 12f)
            .PointerTarget = false;
        Text keys = UiKit.Label(screen.Transform, "Keys", "", 17f, UiKit.Bottom, new Vector2(0f, 22f), new Vector2(1180f, 24f), color: Color.White);
        KeysHintText hint = keys.GameObject.AddComponent<KeysHintText>();
        hint.Target = keys;
        hint.Screen = screen;
        hint.Prefix = "Menus: arrows or d-pad, Enter or A to choose, Esc back.   Driving: ";
        screen.FirstSelected = playButton;
        return screen;
    }
}
