using System.Numerics;
using Laprunner.Content.Ui;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// The vehicle choice: the model turning on its stand in the middle, previous and next either side of it,
/// the vehicle's name and whether it is locked below, Back and one main button at the bottom. The main
/// button chooses the vehicle shown and goes on, or, on a locked vehicle, becomes the unlock button that
/// asks for a rewarded video; a locked vehicle cannot be chosen. When no video is ready, a dialog says so.
/// </summary>
public static class VehicleSelectLayout
{
    public const string Title = "Choose your vehicle";
    public const string ChooseLabel = "Choose";
    public const string UnlockLabel = "unlock by watching a video";
    public const string LockedLine = "Locked: watch a short video to unlock it for good";
    public const string UnlockedLine = "Ready to race";
    public const string NoVideoLine = "No video is ready just now.";
    public const string NoVideoHint = "Try again in a moment.";

    private static readonly Color LockedColour = new(1f, 0.55f, 0.35f);

    /// <summary>
    /// Builds the screen on <paramref name="canvas"/> with its stand in the world. <paramref name="choose"/>
    /// goes on with the vehicle shown (never a locked one), <paramref name="back"/> returns to the title;
    /// <paramref name="mainButton"/> is the button that chooses or unlocks.
    /// </summary>
    public static VehicleSelectScreen Build(Transform canvas, VehicleGarage garage, Action choose, Action back, out Button mainButton)
    {
        VehicleSelectScreen screen = UiKit.Screen<VehicleSelectScreen>(canvas, "Vehicle Select Screen", new PanelPose(0f, new Vector2(0f, -40f)));
        screen.VehicleContainer = garage.Models;
        Transform root = screen.Transform;

        UiKit.Label(root, "Title", Title, 44f, UiKit.Top, new Vector2(0f, -28f), new Vector2(900f, 56f), bold: true);
        Text count = UiKit.Label(root, "Count", "", 22f, UiKit.Top, new Vector2(0f, -86f), new Vector2(300f, 28f), color: UiKit.Faint);

        Button previous = UiKit.TextButton(root, "Previous Button", "<", UiKit.Left, new Vector2(150f, 20f), new Vector2(84f, 84f), screen.SelectPreviousVehicle);
        Button next = UiKit.TextButton(root, "Next Button", ">", UiKit.Right, new Vector2(-150f, 20f), new Vector2(84f, 84f), screen.SelectNextvehicle);
        Centre(previous);
        Centre(next);

        Transform card = UiKit.Card(root, "Name Card", UiKit.Bottom, new Vector2(0f, 112f), new Vector2(560f, 104f)).Transform;
        Text name = UiKit.Label(card, "Name", "", 40f, UiKit.Top, new Vector2(0f, -10f), new Vector2(520f, 50f), bold: true);
        Text state = UiKit.Label(card, "State", "", 20f, UiKit.Bottom, new Vector2(0f, 14f), new Vector2(540f, 28f), bold: true);
        GameObject badge = UiKit.Card(card, "Locked Badge", UiKit.TopRight, new Vector2(-14f, 18f), new Vector2(120f, 34f), LockedColour, radius: 17f).GameObject;
        Text badgeLabel = UiKit.Label(badge.Transform, "Label", "LOCKED", 18f, UiKit.Centre, Vector2.Zero, new Vector2(120f, 34f), bold: true,
            color: new Color(0.16f, 0.06f, 0.02f));
        badgeLabel.ShadowOffset = Vector2.Zero;

        Button backButton = UiKit.TextButton(root, "Back Button", "Back", UiKit.BottomLeft, new Vector2(40f, 28f), new Vector2(180f, 58f), () =>
        {
            // Escape while the dialog is up leaves with it closed, not waiting behind the title.
            screen.AlertDialog?.SetActive(false);
            back();
        });
        BackKey backKey = screen.GameObject.AddComponent<BackKey>();
        backKey.Screen = screen;
        backKey.Back = backButton;
        Button main = UiKit.TextButton(root, "Main Button", ChooseLabel, UiKit.Bottom, new Vector2(0f, 28f), new Vector2(440f, 58f), () =>
        {
            // The button is the unlock button while a locked vehicle is shown: that one cannot be raced.
            if (screen.Current is not { } vehicle) return;
            if (vehicle.Locked) screen.UnlockVehicle();
            else choose();
        }, primary: true);
        Text mainLabel = main.GetComponentInChildren<Text>()!;
        screen.FirstSelected = main;
        mainButton = main;

        int lockedIndex = -1;
        void Shown(bool locked)
        {
            VehicleData vehicle = screen.Current!;
            // Just unlocked by a video, which took the keys while it played: they come back to the main button.
            if (!locked && lockedIndex == screen.Index) main.Select();
            lockedIndex = locked ? screen.Index : -1;
            name.Value = vehicle.Name;
            count.Value = $"{screen.Index + 1} / {screen.VehicleCount}";
            state.Value = locked ? LockedLine : UnlockedLine;
            state.Color = locked ? LockedColour : UiKit.Accent;
            mainLabel.Value = locked ? UnlockLabel : ChooseLabel;
            badge.SetActive(locked);
        }
        screen.SelectedLockedVehicle.AddListener(() => Shown(locked: true));
        screen.SelectedUnlockedVehicle.AddListener(() => Shown(locked: false));

        screen.AlertDialog = AlertDialog(root, main);
        // The stand's camera draws only while the screen is up.
        screen.OnBeginTransitionIn.AddListener(() => garage.Camera.SetActive(true));
        screen.OnFinishTransitionOut.AddListener(() => garage.Camera.SetActive(false));
        return screen;
    }

    // The arrows' labels sit a little high in a square button: nudged to its middle.
    private static void Centre(Button button)
    {
        Text label = button.GetComponentInChildren<Text>()!;
        label.FontSize = 46f;
    }

    // Drawn last, so in front of the screen and the one focus group the menu keys reach while it is up.
    private static GameObject AlertDialog(Transform root, Button main)
    {
        GameObject dialog = UiKit.Element(root, "Alert Dialog", UiKit.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        dialog.GetComponent<RectTransform>()!.Stretch();
        dialog.AddComponent<FocusScope>();
        Image shade = dialog.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.55f);
        Transform card = UiKit.Card(dialog.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(560f, 230f), new Color(0.08f, 0.09f, 0.13f, 0.97f)).Transform;
        UiKit.Label(card, "Message", NoVideoLine, 30f, UiKit.Top, new Vector2(0f, -30f), new Vector2(520f, 40f), bold: true);
        UiKit.Label(card, "Hint", NoVideoHint, 22f, UiKit.Top, new Vector2(0f, -80f), new Vector2(520f, 30f), color: UiKit.Faint);
        Button ok = UiKit.TextButton(card, "OK Button", "OK", UiKit.Bottom, new Vector2(0f, 26f), new Vector2(200f, 58f), () =>
        {
            dialog.SetActive(false);
            main.Select();
        }, primary: true);
        dialog.AddComponent<SelectOnShow>().Target = ok;
        dialog.SetActive(false);
        return dialog;
    }
}
