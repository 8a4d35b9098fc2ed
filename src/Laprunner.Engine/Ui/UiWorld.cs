using System.Numerics;
using Laprunner.Engine.Collections;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// The UI of one runtime: its canvases and controls, the layout of every element for the window's size,
/// the pointer's hover and press, and the one selected control that the keyboard (arrows, Enter) and the
/// gamepad (d-pad or left stick, south button) move and press. The runtime lays the UI out and handles
/// input right after sampling it, before the behaviours' per-frame work; the backend lays it out again
/// before drawing, so it draws what the behaviours left.
/// </summary>
public sealed class UiWorld
{
    private const float StickThreshold = 0.5f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<UiDrawItem> _items = [];
    private Selectable? _selected;
    private Vector2 _stickBefore;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>The graphics of the last layout, in drawing order (canvases by sort order, then hierarchy order).</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _items;

    /// <summary>The canvas layout of the last layout.</summary>
    public CanvasLayout CanvasLayout { get; private set; } = CanvasLayout.For(1280, 720);

    /// <summary>The control under the pointer, if it accepts input.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The control the pointer went down on, until it goes up.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>The selected control; a destroyed or disabled one reads as none.</summary>
    public Selectable? Selected
    {
        get => _selected is not null && _selected.IsActiveAndEnabled ? _selected : null;
        set => _selected = value;
    }

    /// <summary>Selects the control on an object (none when it has none).</summary>
    public void Select(GameObject? target) => Selected = target?.GetComponent<Selectable>();

    /// <summary>Resolves every element's rectangle for a window of this size and rebuilds <see cref="DrawList"/>.</summary>
    public void LayOut(int windowWidth, int windowHeight)
    {
        CanvasLayout = CanvasLayout.For(windowWidth, windowHeight);
        _items.Clear();
        _ordered.Clear();
        _ordered.AddRange(_canvases);
        StableSort.ByKey(_ordered, static c => c.SortOrder);
        foreach (Canvas canvas in _ordered) Walk(canvas, canvas.Transform, CanvasLayout.Bounds, 1f, true);
    }

    /// <summary>The topmost graphic that takes pointer hits at a canvas point, or null.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = _items[i];
            if (item.TakesPointer && item.Rect.Contains(canvasPoint)) return item.Graphic;
        }
        return null;
    }

    /// <summary>The control that a pointer at a window point (pixels from the bottom-left) would press, or null.</summary>
    public Selectable? ControlAt(Vector2 windowPoint)
    {
        Graphic? hit = HitTest(CanvasLayout.WindowToCanvas(windowPoint));
        Selectable? control = hit?.GetComponentInParent<Selectable>();
        return control is not null && control.IsInteractable() ? control : null;
    }

    /// <summary>Lays out for the sampled screen size, then handles pointer and navigation input; the runtime calls it once per frame.</summary>
    public void ProcessInput(InputState input)
    {
        LayOut(input.ScreenWidth, input.ScreenHeight);
        HandlePointer(input);
        HandleNavigation(input);
    }

    /// <summary>Moves the selection to the nearest reachable control in a direction (x right, y up); selects the first one when none is selected.</summary>
    public void Navigate(Vector2 direction)
    {
        Selectable? from = Selected;
        if (from is null || !IsReachable(from))
        {
            foreach (Selectable s in _selectables)
            {
                if (!IsReachable(s)) continue;
                Selected = s;
                return;
            }
            return;
        }
        Vector2 origin = from.RectTransform.Rect.Center;
        Selectable? best = null;
        float bestScore = 0f;
        foreach (Selectable s in _selectables)
        {
            if (ReferenceEquals(s, from) || !IsReachable(s)) continue;
            Vector2 offset = s.RectTransform.Rect.Center - origin;
            float along = Vector2.Dot(direction, offset);
            if (along <= 0f) continue;
            // Prefer near controls straight ahead: the score falls with distance and with the angle off the direction.
            float score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null) Selected = best;
    }

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(Selectable selectable) => _selectables.Add(selectable);

    internal void Remove(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (ReferenceEquals(Pressed, selectable)) Pressed = null;
        if (ReferenceEquals(Hovered, selectable)) Hovered = null;
        if (ReferenceEquals(_selected, selectable)) _selected = null;
    }

    private void Walk(Canvas canvas, Transform t, UiRect parentRect, float alpha, bool takesPointer)
    {
        GameObject o = t.GameObject;
        if (!o.ActiveSelf) return;
        UiRect rect = parentRect;
        RectTransform? rt = o.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = rt.Resolve(parentRect);
            rt.Rect = rect;
        }
        PanelGroup? group = o.GetComponent<PanelGroup>();
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            takesPointer &= group.BlocksPointer;
        }
        Graphic? graphic = o.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled)
            _items.Add(new UiDrawItem(graphic, rect, alpha, takesPointer && graphic.PointerTarget, canvas));
        GridLayout? grid = o.GetComponent<GridLayout>();
        if (grid is not null && grid.IsActiveAndEnabled) grid.Arrange(rect);
        for (int i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), rect, alpha, takesPointer);
    }

    private void HandlePointer(InputState input)
    {
        Selectable? over = ControlAt(input.MousePosition);
        Hovered = over;
        if (input.GetMouseButtonDown(0) && over is not null)
        {
            Pressed = over;
            if (over.Navigable) Selected = over;
            over.OnPointerDown();
        }
        if (input.GetMouseButtonUp(0) && Pressed is not null)
        {
            Selectable released = Pressed;
            Pressed = null;
            released.OnPointerUp();
            if (ReferenceEquals(released, over) && released.IsInteractable()) released.OnSubmit();
        }
    }

    private void HandleNavigation(InputState input)
    {
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), -input.GetGamepadAxis(GamepadAxis.LeftY));
        Vector2 direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp) || Crossed(stick.Y, _stickBefore.Y)) direction = Vector2.UnitY;
        else if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown) || Crossed(-stick.Y, -_stickBefore.Y)) direction = -Vector2.UnitY;
        else if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight) || Crossed(stick.X, _stickBefore.X)) direction = Vector2.UnitX;
        else if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft) || Crossed(-stick.X, -_stickBefore.X)) direction = -Vector2.UnitX;
        _stickBefore = stick;
        if (direction != Vector2.Zero && HasReachable()) Navigate(direction);

        Selectable? selected = Selected;
        if (selected is not null && IsReachable(selected)
            && (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)))
            selected.OnSubmit();
    }

    private static bool Crossed(float now, float before) => now >= StickThreshold && before < StickThreshold;

    private bool HasReachable()
    {
        foreach (Selectable s in _selectables)
            if (IsReachable(s)) return true;
        return false;
    }

    private static bool IsReachable(Selectable s) => s.Navigable && s.IsInteractable() && s.GameObject.ActiveInHierarchy;
}
