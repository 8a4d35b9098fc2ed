using System.Numerics;
using Laprunner.Content.Ui;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Ui;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// The vehicle choice of two players at the screen: a card for each side by side, the first player's on
/// the left, each with the player's name in their colour, the vehicle shown and how to change and take
/// it with that player's own keys, and Back at the bottom.
/// </summary>
public static class TwoPlayerVehicleLayout
{
    public const string Title = "Choose your vehicles";

    /// <summary>Builds the screen on <paramref name="canvas"/>; <paramref name="ready"/> goes on once both are ready, <paramref name="back"/> returns to the title.</summary>
    public static TwoPlayerVehicleScreen Build(Transform canvas, Action ready, Action back)
    {
        TwoPlayerVehicleScreen screen = UiKit.Screen<TwoPlayerVehicleScreen>(canvas, "Two Player Vehicle Screen", new PanelPose(0f, new Vector2(0f, -40f)));
        Transform root = screen.Transform;
        UiKit.Label(root, "Title", Title, 44f, UiKit.Top, new Vector2(0f, -28f), new Vector2(900f, 56f), bold: true);
        var choosers = new List<SeatVehicleChooser>();
        for (int seat = 0; seat < InputBindings.Seats; seat++)
        {
            Image card = UiKit.Card(root, $"Player {seat + 1} Card", UiKit.Centre, new Vector2(seat == 0 ? -300f : 300f, 10f), new Vector2(540f, 300f));
            Transform c = card.Transform;
            UiKit.Label(c, "Player", $"PLAYER {seat + 1}", 26f, UiKit.Top, new Vector2(0f, -20f), new Vector2(500f, 34f), bold: true,
                color: RaceDisplayLayout.SeatColors[seat]);
            Text name = UiKit.Label(c, "Name", "", 40f, UiKit.Centre, new Vector2(0f, 20f), new Vector2(500f, 52f), bold: true);
            UiKit.Label(c, "Arrows", "<                                   >", 34f, UiKit.Centre, new Vector2(0f, 20f), new Vector2(520f, 52f), bold: true,
                color: UiKit.Faint);
            Text state = UiKit.Label(c, "State", "", 20f, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(520f, 60f), bold: true);
            SeatVehicleChooser chooser = card.GameObject.AddComponent<SeatVehicleChooser>();
            chooser.Seat = seat;
            chooser.Screen = screen;
            chooser.NameText = name;
            chooser.StateText = state;
            chooser.Hint = Hint(InputBindings.SeatDefaults(seat));
            choosers.Add(chooser);
        }
        screen.Choosers = choosers;
        screen.BothReady = ready;
        Button backButton = UiKit.TextButton(root, "Back Button", "Back", UiKit.BottomLeft, new Vector2(40f, 28f), new Vector2(180f, 58f), back);
        // Out of the menu keys' way: the arrows and Enter are the second player's here. Escape or the pointer goes back.
        backButton.Navigable = false;
        BackKey backKey = screen.GameObject.AddComponent<BackKey>();
        backKey.Screen = screen;
        backKey.Back = backButton;
        return screen;
    }

    // "A / D to change, W to take it (or a gamepad)", from the seat's first key of each action.
    private static string Hint(InputBindings keys)
    {
        string First(GameAction action) => BindingNames.Of(keys[action][0]);
        return $"{First(GameAction.SteerLeft)} / {First(GameAction.SteerRight)} to change, {First(GameAction.Accelerate)} to take it\n(or a gamepad's stick and A)";
    }
}
