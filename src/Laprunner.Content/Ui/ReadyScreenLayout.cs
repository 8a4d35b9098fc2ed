using System.Numerics;

using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The ready screen: a card at the top, over the sky and the field ahead, with the track, the race, the
/// driving keys and a start button. The chase camera holds the player's car in the lower half of the
/// view, so a card there would cover it.
/// </summary>
internal static class ReadyScreenLayout
{
    public static ReadyScreen Build(Transform canvas, RaceFacts race, Action start)
    {
        ReadyScreen screen = UiKit.Screen<ReadyScreen>(canvas, "Ready Screen", new PanelPose(0f, new Vector2(0f, 60f)));
        Transform card = UiKit.Card(screen.Transform, "Card", UiKit.Top, new Vector2(0f, -20f), new Vector2(720f, 250f)).Transform;
        UiKit.Label(card, "Track", race.Track, 40f, UiKit.TopLeft, new Vector2(30f, -20f), new Vector2(600f, 48f), TextAlignment.Left, bold: true);
        UiKit.Label(card, "Kind", RaceDescription.Kind(race.Kind).ToUpperInvariant() + "   " + RaceDescription.LapsAndCars(race), 22f,
            UiKit.TopLeft, new Vector2(30f, -72f), new Vector2(600f, 28f), TextAlignment.Left, bold: true, color: UiKit.Accent);
        UiKit.Label(card, "Meaning", RaceDescription.Meaning(race), 21f, UiKit.TopLeft, new Vector2(30f, -104f), new Vector2(600f, 28f),
            TextAlignment.Left, color: UiKit.Faint);
        // The keys, for a player who has not read them anywhere else.
        Text keys = UiKit.Label(card, "Keys", "", 18f, UiKit.TopLeft, new Vector2(30f, -140f), new Vector2(660f, 24f), TextAlignment.Left);
        KeysHintText hint = keys.GameObject.AddComponent<KeysHintText>();
        hint.Target = keys;
        hint.Screen = screen;
        Button go = UiKit.TextButton(card, "Start Button", "Start race", UiKit.Bottom, new Vector2(0f, 20f), new Vector2(300f, 58f), start, primary: true);
        go.GameObject.AddComponent<ButtonPulse>();
        screen.FirstSelected = go;
        return screen;
    }
}
