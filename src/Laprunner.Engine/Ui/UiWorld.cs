using System.Numerics;
using Laprunner.Engine.Collections;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// The UI of one runtime: its canvases and controls, the layout of every element for the window's size,
/// the pointer's hover and press, and the one selected control that the keys and buttons of
/// <see cref="Navigation"/> move and press. Navigation belongs to the focus group drawn in front
/// (<see cref="FocusScope"/>): only its controls are moved between and pressed, and a key or button the
/// UI acts on is taken from the frame's input (<see cref="InputState.Use(Key)"/>), so it does not also
/// drive the game. The runtime lays the UI out and handles input right after sampling it, before the
/// behaviours' per-frame work; the backend lays it out again before drawing, so it draws what the
/// behaviours left.
/// </summary>
public sealed class UiWorld
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<UiDrawItem> _items = [];
    private Selectable? _selected;
    private int _layoutOrder;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// The keys and buttons that move the selection and press it, as the game binds them (the runtime
    /// sets them from its <see cref="Hosting.GameDescription"/>); without them the UI answers the pointer alone.
    /// </summary>
    public IUiNavigation? Navigation { get; set; }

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
        _layoutOrder = 0;
        foreach (Selectable s in _selectables) s.LayoutOrder = -1;
        _ordered.Clear();
        _ordered.AddRange(_canvases);
        StableSort.ByKey(_ordered, static c => c.SortOrder);
        foreach (Canvas canvas in _ordered)
        {
            if (canvas.CoversWindow)
            {
                Walk(canvas, canvas.Transform, CanvasLayout.Bounds, 1f, true, null, 1f, Placement.None);
                continue;
            }
            // Laid out in units of its own, as on a window of its part's size, then put in the window's units.
            (int x, int y, int w, int h) = canvas.Region.Pixels(windowWidth, windowHeight);
            CanvasLayout own = CanvasLayout.For(w, h, canvas.ReferenceSize.X, canvas.ReferenceSize.Y);
            var placement = new Placement(own.Scale / CanvasLayout.Scale, new Vector2(x, y) / CanvasLayout.Scale);
            Walk(canvas, canvas.Transform, own.Bounds, 1f, true, null, placement.Scale, placement);
        }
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
        HandleNavigation();
    }

    /// <summary>Moves the selection to the nearest reachable control in a direction (x right, y up); selects the first one when none is selected.</summary>
    public void Navigate(Vector2 direction)
    {
        Selectable? front = Front();
        if (front is null) return;
        FocusScope? scope = front.Scope;
        Selectable? from = Selected;
        if (from is null || !IsReachable(from) || !ReferenceEquals(from.Scope, scope))
        {
            Selected = FirstIn(scope);
            return;
        }
        Vector2 origin = from.RectTransform.Rect.Center;
        Selectable? best = null;
        float bestScore = 0f;
        foreach (Selectable s in _selectables)
        {
            if (ReferenceEquals(s, from) || !IsReachable(s) || !ReferenceEquals(s.Scope, scope)) continue;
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

    // From a canvas's own units to the window's: scaled, then moved to the canvas's part of the window.
    private readonly record struct Placement(float Scale, Vector2 Offset)
    {
        public static Placement None => new(1f, Vector2.Zero);

        public UiRect Apply(UiRect r) => Scale == 1f && Offset == Vector2.Zero
            ? r
            : new UiRect(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);
    }

    private void Walk(Canvas canvas, Transform t, UiRect parentRect, float alpha, bool takesPointer, FocusScope? scope, float scale, Placement placement)
    {
        GameObject o = t.GameObject;
        if (!o.ActiveSelf) return;
        FocusScope? own = o.GetComponent<FocusScope>();
        if (own is not null && own.IsActiveAndEnabled) scope = own;
        UiRect rect = parentRect;
        RectTransform? rt = o.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = rt.Resolve(parentRect);
            rt.Rect = placement.Apply(rect);
            scale *= rt.Scale.Y;
        }
        PanelGroup? group = o.GetComponent<PanelGroup>();
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            takesPointer &= group.BlocksPointer;
        }
        Graphic? graphic = o.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled)
            _items.Add(new UiDrawItem(graphic, placement.Apply(rect), alpha, takesPointer && graphic.PointerTarget, canvas, scale));
        Selectable? selectable = o.GetComponent<Selectable>();
        if (selectable is not null)
        {
            selectable.LayoutOrder = _layoutOrder++;
            selectable.Scope = scope;
        }
        GridLayout? grid = o.GetComponent<GridLayout>();
        if (grid is not null && grid.IsActiveAndEnabled) grid.Arrange(rect);
        for (int i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), rect, alpha, takesPointer, scope, scale, placement);
    }

    private void HandlePointer(InputState input)
    {
        Selectable? over = ControlAt(input.MousePosition);
        // The selection follows the pointer onto a control it moves onto, so the ring and the pointer never
        // mark two buttons at once; a pointer that rests leaves the keys free to move the selection on.
        if (over is not null && over.Navigable && !ReferenceEquals(over, Hovered)) Selected = over;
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

    private void HandleNavigation()
    {
        IUiNavigation? navigation = Navigation;
        if (navigation is null) return;
        Selectable? front = Front();
        if (front is null) return;
        Vector2 direction = Vector2.Zero;
        if (navigation.Take(UiCommand.Up)) direction = Vector2.UnitY;
        else if (navigation.Take(UiCommand.Down)) direction = -Vector2.UnitY;
        else if (navigation.Take(UiCommand.Right)) direction = Vector2.UnitX;
        else if (navigation.Take(UiCommand.Left)) direction = -Vector2.UnitX;
        Selectable? selected = Selected;
        bool inFront = selected is not null && IsReachable(selected) && ReferenceEquals(selected.Scope, front.Scope);
        if (direction != Vector2.Zero && !(inFront && selected!.OnMove(direction))) Navigate(direction);

        selected = Selected;
        if (selected is not null && IsReachable(selected) && ReferenceEquals(selected.Scope, front.Scope)
            && navigation.Take(UiCommand.Submit))
            selected.OnSubmit();
    }

    // The reachable control drawn last: its group is the one in front.
    private Selectable? Front()
    {
        Selectable? front = null;
        foreach (Selectable s in _selectables)
            if (IsReachable(s) && (front is null || s.LayoutOrder > front.LayoutOrder)) front = s;
        return front;
    }

    private Selectable? FirstIn(FocusScope? scope)
    {
        Selectable? first = null;
        foreach (Selectable s in _selectables)
            if (IsReachable(s) && ReferenceEquals(s.Scope, scope) && (first is null || s.LayoutOrder < first.LayoutOrder)) first = s;
        return first;
    }

    private static bool IsReachable(Selectable s) => s.Navigable && s.LayoutOrder >= 0 && s.IsInteractable() && s.GameObject.ActiveInHierarchy;
}
