using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// A control the player can point at, press and reach with the keyboard or a gamepad. It tints its
/// <see cref="TargetGraphic"/> (by default the graphic on its own object) by its state. A control accepts
/// input only while it, and every panel group above it, is interactable.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>Reachable by keyboard and gamepad navigation (off for on-screen driving buttons).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic whose colour the state tints; the graphic of the own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color SelectedTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Place in the last layout's drawing order; -1 when the last layout did not reach it.</summary>
    internal int LayoutOrder { get; set; } = -1;

    /// <summary>The focus group it belonged to in the last layout (null: outside any).</summary>
    internal FocusScope? Scope { get; set; }

    /// <summary>True when the control, its object and every panel group above it accept input.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            PanelGroup? group = t.GameObject.GetComponent<PanelGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>The state the control shows this frame.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            UiWorld ui = Runtime.Ui;
            if (ReferenceEquals(ui.Pressed, this) && ReferenceEquals(ui.Hovered, this)) return SelectionState.Pressed;
            if (ReferenceEquals(ui.Hovered, this)) return SelectionState.Highlighted;
            if (ReferenceEquals(ui.Selected, this)) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>The tint of the current state.</summary>
    public Color Tint => TintOf(State);

    /// <summary>The tint of a state.</summary>
    public Color TintOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Selected => SelectedTint,
        SelectionState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>Makes this the selected control.</summary>
    public void Select() => Runtime.Ui.Selected = this;

    /// <summary>The pointer went down on the control.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>The pointer that went down on the control went up (wherever it is now).</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>A press and release on the control, or a submit (the menu keys' press, see <see cref="UiWorld.Navigation"/>) while it is selected.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>
    /// A navigation move (x right, y up) while the control is selected: a control that changes a value
    /// with it, as a slider or a choice does with left and right, returns true, and the selection stays;
    /// otherwise the selection moves on.
    /// </summary>
    protected internal virtual bool OnMove(System.Numerics.Vector2 direction) => false;

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Remove(this);
}
