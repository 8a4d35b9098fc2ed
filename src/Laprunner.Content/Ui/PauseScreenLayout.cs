/*
 * Builds the pause screen on a canvas and wires it up, leaving the actions to others. Resume,
 * Restart, Music and Main menu call the race flow directly, while Options runs the action the
 * caller passes in. The screen is returned and its title handed out beside it, so the caller can
 * reword the heading later.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The pause screen: the race dimmed behind a card of resume, restart, music, options and main menu, and
/// the driving keys at the foot; it comes in on real time (the game stands still under it).
/// </summary>
internal static class PauseScreenLayout
{
    /// <summary>
    /// The options screen has to be built after this one to be drawn in front of it, so openOptions
    /// should look that screen up when pressed, not when passed in.
    /// </summary>
    public static SimpleScreen Build(Transform canvas, InGameManager flow, Action openOptions, out Text title)
    {
        SimpleScreen screen = UiKit.Screen<SimpleScreen>(canvas, "Pause Screen", new PanelPose(0f, Vector2.Zero, 0.94f));
        Image dim = screen.GameObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.45f);
        Transform card = UiKit.Card(screen.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(400f, 472f), new Color(0.05f, 0.06f, 0.09f, 0.92f)).Transform;
        title = UiKit.Label(card, "Title", InGameScreen.PausedTitle, 44f, UiKit.Top, new Vector2(0f, -22f), new Vector2(360f, 54f), bold: true);
        var size = new Vector2(300f, 56f);
        // Buttons are 56 high and step down by 68, leaving gaps of 12; the last ends at 370 + 56 =
        // 426 of the card's 472, so another button needs a taller card.
        Button resume = UiKit.TextButton(card, "Resume Button", "Resume", UiKit.Top, new Vector2(0f, -98f), size, flow.TogglePause, primary: true);
        UiKit.TextButton(card, "Restart Button", "Restart", UiKit.Top, new Vector2(0f, -166f), size, flow.RestartRace);
        Button music = UiKit.TextButton(card, "Music Button", "Music", UiKit.Top, new Vector2(0f, -234f), size, flow.ToggleMusic);
        GameObject note = UiKit.Element(music.Transform, "Icon", UiKit.Left, new Vector2(22f, 0f), new Vector2(30f, 30f));
        Image icon = note.AddComponent<Image>();
        icon.Texture = Icons.Music;
        // The icon lies over the button, so it must not take the pointer from it.
        icon.PointerTarget = false;
        note.AddComponent<MusicTint>();
        UiKit.TextButton(card, "Options Button", "Options", UiKit.Top, new Vector2(0f, -302f), size, openOptions);
        UiKit.TextButton(card, "Main Menu Button", "Main menu", UiKit.Top, new Vector2(0f, -370f), size, flow.MainMenu);
        // The keys at the foot, and where to change them.
        UiKit.Card(screen.Transform, "Keys Strip", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(1000f, 40f), new Color(0.03f, 0.04f, 0.07f, 0.8f), 12f)
            .PointerTarget = false;
        // Centred on the strip: 22 + 12 and 14 + 20 both give 34 above the bottom edge.
        Text keys = UiKit.Label(screen.Transform, "Keys", "", 17f, UiKit.Bottom, new Vector2(0f, 22f), new Vector2(980f, 24f));
        KeysHintText hint = keys.GameObject.AddComponent<KeysHintText>();
        hint.Target = keys;
        hint.Screen = screen;
        hint.Suffix = "   (Options, then Controls, to change them)";
        screen.FirstSelected = resume;
        return screen;
    }
}
