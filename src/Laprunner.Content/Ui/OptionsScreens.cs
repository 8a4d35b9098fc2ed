using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Ui.Options;

namespace Laprunner.Content.Ui;

/// <summary>
/// Builds the options screen and the controls page it opens, hidden, on a canvas: the title and the
/// pause screen each build their own and show it from their Options button. Build them after the screen
/// they are opened from, so they are drawn in front of it and take the menu keys.
/// </summary>
public static class OptionsScreens
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    // Opaque: the card of the screen each opens from would show through.
    private static readonly Color CardFill = new(0.05f, 0.06f, 0.09f);

    // The engine's default hover tint only darkens a dark button a little: these buttons rest darker than
    // their colour and light up to it under the pointer, so hover reads as plainly as the focus ring.
    private static readonly Color ButtonFill = new(0.3f, 0.34f, 0.44f);
    private static readonly Color RestTint = new(0.72f, 0.72f, 0.72f), PrimaryRestTint = new(0.86f, 0.86f, 0.86f), PressTint = new(0.5f, 0.5f, 0.5f);
    // A row's band is faint at rest and lights up while the keys are on it.
    private static readonly Color RowFill = new(0.3f, 0.34f, 0.44f, 0.9f), RowRestTint = new(1f, 1f, 1f, 0.25f);

    // The options card's height and how far its centre sits above the canvas's: at the reference size it
    // runs from 18 below the top to 18 above the key hints' strip.
    private const float CardHeight = 630f, CardRise = 27f;

    public static OptionsScreen Build(Transform canvas)
    {
        OptionsScreen options = BuildOptions(canvas);
        options.Controls = BuildControls(canvas);
        return options;
    }

    private static OptionsScreen BuildOptions(Transform canvas)
    {
        OptionsScreen screen = UiKit.Screen<OptionsScreen>(canvas, "Options Screen", new PanelPose(0f, new Vector2(0f, -40f), 0.96f));
        screen.GameObject.AddComponent<Image>().Color = Dim;
        // Raised a little off the centre, so the card ends above the key hints that the title and the pause
        // screen keep at the foot of the window.
        Transform card = UiKit.Card(screen.Transform, "Card", UiKit.Centre, new Vector2(0f, CardRise), new Vector2(660f, CardHeight), CardFill).Transform;
        UiKit.Label(card, "Title", "Options", 40f, UiKit.Top, new Vector2(0f, -16f), new Vector2(600f, 50f), bold: true);

        const float rowTop = 76f, rowStep = 52f, rowHeight = 44f;
        Selectable? first = null;
        foreach (OptionSetting setting in Enum.GetValues<OptionSetting>())
        {
            float y = -(rowTop + (int)setting * rowStep);
            string name = OptionSteps.Label(setting);
            // The row is what the keys reach (Left and Right step it); its arrows are for the pointer.
            Image band = UiKit.Element(card, name + " Row", UiKit.TopLeft, new Vector2(24f, y + 2f), new Vector2(598f, rowHeight + 4f)).AddComponent<Image>();
            band.Color = RowFill;
            band.CornerRadius = 12f;
            OptionRow row = band.GameObject.AddComponent<OptionRow>();
            row.Screen = screen;
            row.Setting = setting;
            row.NormalTint = RowRestTint;
            row.SelectedTint = row.HighlightedTint = Color.White;
            row.PressedTint = PressTint;
            UiKit.Label(card, name + " Label", name, 24f, UiKit.TopLeft, new Vector2(40f, y), new Vector2(250f, rowHeight), TextAlignment.Left);
            band.PointerTarget = false;
            // An arrow clicked brings the keys to its row, so they go on from where the pointer was.
            void StepRow(int direction)
            {
                row.Select();
                screen.Step(setting, direction);
            }
            Lit(UiKit.TextButton(card, name + " Down", "<", UiKit.TopLeft, new Vector2(310f, y), new Vector2(52f, rowHeight), () => StepRow(-1))).Navigable = false;
            Text value = UiKit.Label(card, name + " Value", "", 24f, UiKit.TopLeft, new Vector2(368f, y), new Vector2(180f, rowHeight), bold: true, color: UiKit.Accent);
            Lit(UiKit.TextButton(card, name + " Up", ">", UiKit.TopLeft, new Vector2(554f, y), new Vector2(52f, rowHeight), () => StepRow(1))).Navigable = false;
            screen.ShowValueIn(setting, value);
            first ??= row;
        }
        float buttons = -(rowTop + Enum.GetValues<OptionSetting>().Length * rowStep + 10f);
        // Down from the last row reaches Controls, the nearer; Right from there, Back.
        Lit(UiKit.TextButton(card, "Controls Button", "Controls", UiKit.TopLeft, new Vector2(40f, buttons), new Vector2(320f, 54f), screen.OpenControls, primary: true), primary: true);
        Lit(UiKit.TextButton(card, "Back Button", "Back", UiKit.TopLeft, new Vector2(380f, buttons), new Vector2(240f, 54f), screen.Hide));
        screen.FirstSelected = first;
        return screen;
    }

    private static ControlsScreen BuildControls(Transform canvas)
    {
        ControlsScreen screen = UiKit.Screen<ControlsScreen>(canvas, "Controls Screen", new PanelPose(0f, new Vector2(0f, -40f), 0.96f));
        screen.GameObject.AddComponent<Image>().Color = Dim;
        screen.CellColor = ButtonFill;
        screen.WaitingColor = UiKit.Accent;
        Transform card = UiKit.Card(screen.Transform, "Card", UiKit.Centre, Vector2.Zero, new Vector2(1180f, 690f), CardFill).Transform;
        UiKit.Label(card, "Title", "Controls", 36f, UiKit.Top, new Vector2(0f, -14f), new Vector2(600f, 46f), bold: true);

        const float left = 40f, cellX = 320f, cellWidth = 196f, cellGap = 8f, rowTop = 96f, rowStep = 34f;
        string[] heads = ["Key", "Key", "Gamepad", "Gamepad"];
        UiKit.Label(card, "Action Head", "Action", 18f, UiKit.TopLeft, new Vector2(left, -68f), new Vector2(260f, 28f), TextAlignment.Left, color: UiKit.Faint);
        for (int c = 0; c < heads.Length; c++)
            UiKit.Label(card, $"Head {c + 1}", heads[c], 18f, UiKit.TopLeft, new Vector2(cellX + c * (cellWidth + cellGap), -68f), new Vector2(cellWidth, 28f), color: UiKit.Faint);

        Button? first = null;
        for (int row = 0; row < BindingSlots.Rebindable.Count; row++)
        {
            GameAction action = BindingSlots.Rebindable[row];
            float y = -(rowTop + row * rowStep);
            // A gap between the driving keys and the menu keys, which may share keys with them.
            if (BindingSlots.IsMenuAction(action)) y -= 10f;
            string name = BindingNames.Of(action);
            UiKit.Label(card, name + " Label", name, 20f, UiKit.TopLeft, new Vector2(left, y), new Vector2(270f, 31f), TextAlignment.Left);
            for (int c = 0; c < 4; c++)
            {
                BindingDevice device = c < 2 ? BindingDevice.Keyboard : BindingDevice.Gamepad;
                int slot = c % 2;
                Button cell = Lit(UiKit.TextButton(card, $"{name} {(device == BindingDevice.Keyboard ? "Key" : "Pad")} {slot + 1}", "", UiKit.TopLeft,
                    new Vector2(cellX + c * (cellWidth + cellGap), y), new Vector2(cellWidth, 31f), () => screen.BeginCapture(action, device, slot)));
                Text label = cell.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
                label.FontSize = 17f;
                label.Bold = false;
                screen.AddCell(action, device, slot, cell, label);
                first ??= cell;
            }
        }
        float below = -(rowTop + BindingSlots.Rebindable.Count * rowStep + 14f);
        screen.Status = UiKit.Label(card, "Status", ControlsScreen.Hint, 19f, UiKit.Top, new Vector2(0f, below), new Vector2(1100f, 30f), color: UiKit.Accent);
        UiKit.Label(card, "Window Keys", WindowKeys(), 17f, UiKit.Top, new Vector2(0f, below - 32f), new Vector2(1100f, 26f), color: UiKit.Faint);
        Lit(UiKit.TextButton(card, "Reset Button", "Reset to defaults", UiKit.Bottom, new Vector2(-160f, 18f), new Vector2(300f, 50f), screen.ResetToDefaults));
        Lit(UiKit.TextButton(card, "Back Button", "Back", UiKit.Bottom, new Vector2(160f, 18f), new Vector2(300f, 50f), screen.Hide, primary: true), primary: true);
        screen.FirstSelected = first;
        return screen;
    }

    private static Button Lit(Button button, bool primary = false)
    {
        Image background = button.GetComponent<Image>()!;
        if (!primary) background.Color = ButtonFill;
        button.NormalTint = button.SelectedTint = primary ? PrimaryRestTint : RestTint;
        button.HighlightedTint = Color.White;
        button.PressedTint = PressTint;
        return button;
    }

    // The window's own keys are fixed: the page tells them rather than offering them.
    private static string WindowKeys()
    {
        InputBindings defaults = InputBindings.Defaults();
        IEnumerable<string> parts = BindingSlots.WindowActions.Select(action =>
            $"{string.Join(" or ", defaults[action].Select(BindingNames.Of))}: {BindingNames.Of(action).ToLowerInvariant()}");
        return "Window keys: " + string.Join(" · ", parts);
    }
}
