using Laprunner.Engine.Input;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;

namespace Laprunner.Game.Ui.Options;

/// <summary>
/// The controls page: every driving and menu action with its two keys and two gamepad buttons, each a
/// button. Pressing one waits for the key or button to put there (Escape, the gamepad's back button,
/// a click or <see cref="CaptureSeconds"/> without one gives up; Backspace or Delete empties a key slot); a key
/// another action holds trades places (<see cref="BindingEditor"/>), and the line under the table says
/// what happened. Reset puts every key back. Changes are read at once by the car, the camera and the
/// menus, and kept in the settings.
/// </summary>
public sealed class ControlsScreen : BaseScreen
{
    /// <summary>How long a slot waits for its key before giving up.</summary>
    public const float CaptureSeconds = 6f;

    public const string Hint = "Select a slot and press the key or button to put there";

    private readonly List<(GameAction Action, BindingDevice Device, int Slot, Text Text, Button Button)> _cells = [];
    private Slot? _capturing;
    private float _captureStart;
    private IUiNavigation? _navigation;
    private Selectable? _openedFrom;

    /// <summary>The colours of a slot's button at rest and while it waits for its key.</summary>
    public Color CellColor { get; set; } = Color.Gray;

    public Color WaitingColor { get; set; } = Color.White;

    /// <summary>The line that says what the last change did.</summary>
    public Text? Status { get; set; }

    /// <summary>The slot being waited on, if any.</summary>
    public (GameAction Action, BindingDevice Device, int Slot)? Capturing =>
        _capturing is { } c ? (c.Action, c.Device, c.Index) : null;

    /// <summary>Registers the button of a slot (which calls <see cref="BeginCapture"/>) and the text that shows its binding.</summary>
    public void AddCell(GameAction action, BindingDevice device, int slot, Button button, Text text) =>
        _cells.Add((action, device, slot, text, button));

    /// <summary>Waits for the next key (or gamepad button) to bind in a slot.</summary>
    public void BeginCapture(GameAction action, BindingDevice device, int slot)
    {
        if (_capturing is not null) return;
        _capturing = new Slot(action, device, slot);
        _captureStart = Runtime.Time.RealTime;
        // The arrows and Enter must reach this page, not move the selection.
        _navigation = Runtime.Ui.Navigation;
        Runtime.Ui.Navigation = null;
        Refresh();
        Say(device == BindingDevice.Keyboard
            ? $"Press the key for {BindingNames.Of(action).ToLowerInvariant()} (Esc or {PadBackName()} gives up, Backspace empties the slot)"
            : $"Press the gamepad button for {BindingNames.Of(action).ToLowerInvariant()} (Esc or {PadBackName()} gives up)");
    }

    /// <summary>Every key and button back as the game ships them.</summary>
    public void ResetToDefaults() => Finish(new BindingEditor(PlayerControls.Of(Runtime).Bindings).ResetToDefaults());

    protected override void BeginTransitionIn()
    {
        _openedFrom = Runtime.Ui.Selected;
        Refresh();
        Say(Hint);
        base.BeginTransitionIn();
    }

    protected override void BeginTransitionOut()
    {
        if (_capturing is not null) EndCapture();
        base.BeginTransitionOut();
    }

    protected override void FinishTransitionOut()
    {
        base.FinishTransitionOut();
        if (_openedFrom is not null) Runtime.Ui.Selected = _openedFrom;
        _openedFrom = null;
    }

    // The menus' keys were taken for the wait: a page that goes while waiting (its scene unloaded) gives them back.
    protected override void OnDisable()
    {
        if (_capturing is null) return;
        _capturing = null;
        Runtime.Ui.Navigation = _navigation;
        _navigation = null;
    }

    protected override void OnUpdate()
    {
        if (!IsActive || IsTransitioning) return;
        if (_capturing is { } slot)
        {
            Listen(slot);
            return;
        }
        if (PlayerControls.Of(Runtime).Take(GameAction.Pause)) Hide();
    }

    private void Listen(Slot slot)
    {
        InputState input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetMouseButtonDown(0) || PadBack(input) is not null
            || Runtime.Time.RealTime - _captureStart >= CaptureSeconds)
        {
            input.Use(Key.Escape);
            PadBack(input)?.Use(input);
            EndCapture();
            Say("Nothing changed");
            return;
        }
        var editor = new BindingEditor(PlayerControls.Of(Runtime).Bindings);
        if (slot.Device == BindingDevice.Keyboard)
        {
            if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
            {
                input.Use(Key.Backspace);
                input.Use(Key.Delete);
                EndCapture();
                Finish(editor.Clear(slot.Action, slot.Device, slot.Index));
                return;
            }
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (key == Key.None || !input.GetKeyDown(key)) continue;
                input.Use(key);
                EndCapture();
                Finish(editor.Bind(slot.Action, slot.Index, InputBinding.OfKey(key)));
                return;
            }
            return;
        }
        if (PressedOnPad(input) is { } binding)
        {
            binding.Use(input);
            EndCapture();
            Finish(editor.Bind(slot.Action, slot.Index, binding));
        }
    }

    // The gamepad's way back out of a menu (its pause button, Start) gives up as Escape does, so it cannot itself be put in a slot.
    private InputBinding? PadBack(InputState input)
    {
        foreach (InputBinding back in BindingSlots.Of(PlayerControls.Of(Runtime).Bindings, GameAction.Pause, BindingDevice.Gamepad))
            if (back.WentDown(input)) return back;
        return null;
    }

    private string PadBackName() =>
        BindingSlots.Of(PlayerControls.Of(Runtime).Bindings, GameAction.Pause, BindingDevice.Gamepad).Select(b => BindingNames.Of(b)).FirstOrDefault() ?? "the gamepad";

    private static InputBinding? PressedOnPad(InputState input)
    {
        foreach (GamepadButton button in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButtonDown(button)) return InputBinding.OfButton(button);
        foreach (GamepadAxis axis in Enum.GetValues<GamepadAxis>())
            foreach (int direction in (ReadOnlySpan<int>)[1, -1])
            {
                InputBinding lean = InputBinding.OfAxis(axis, direction);
                if (lean.WentDown(input)) return lean;
            }
        return null;
    }

    private void EndCapture()
    {
        Slot? slot = _capturing;
        _capturing = null;
        Runtime.Ui.Navigation = _navigation;
        _navigation = null;
        // The selection stays on the slot just set, so the next one is a key away.
        if (slot is { } s)
            foreach (var cell in _cells)
                if (cell.Action == s.Action && cell.Device == s.Device && cell.Slot == s.Index) Runtime.Ui.Selected = cell.Button;
    }

    private void Finish(RebindOutcome outcome)
    {
        if (outcome.Done)
        {
            StoredBindings.Save(PlayerControls.Of(Runtime).Bindings, Runtime.Settings);
            Runtime.Settings.Save();
        }
        Refresh();
        Say(outcome.Done ? Capitalised(outcome.Message) : "Not changed: " + outcome.Message);
    }

    private void Refresh()
    {
        InputBindings bindings = PlayerControls.Of(Runtime).Bindings;
        foreach (var cell in _cells)
        {
            bool waiting = _capturing is { } c && c.Action == cell.Action && c.Device == cell.Device && c.Index == cell.Slot;
            if (cell.Button.GetComponent<Image>() is { } background) background.Color = waiting ? WaitingColor : CellColor;
            cell.Text.Color = waiting ? Color.Black : Color.White;
            if (waiting)
            {
                cell.Text.Value = cell.Device == BindingDevice.Keyboard ? "press a key…" : "press a button…";
                continue;
            }
            InputBinding? binding = BindingSlots.Get(bindings, cell.Action, cell.Device, cell.Slot);
            cell.Text.Value = binding is { } b ? BindingNames.Of(b) : "—";
        }
    }

    private void Say(string line)
    {
        if (Status is not null) Status.Value = line;
    }

    private static string Capitalised(string line) => line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];

    private readonly record struct Slot(GameAction Action, BindingDevice Device, int Index);
}
