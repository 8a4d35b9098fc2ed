using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>The building blocks the race screens share: cards, texts that read over scenery, buttons with a label or an icon, and hidden screens with their transitions.</summary>
internal static class UiKit
{
    public static readonly Color CardColor = new(0.05f, 0.06f, 0.09f, 0.8f);
    public static readonly Color Accent = new(1f, 0.78f, 0.18f);
    public static readonly Color ButtonColor = new(0.2f, 0.23f, 0.3f, 0.95f);
    public static readonly Color Faint = new(0.78f, 0.8f, 0.86f);
    public static readonly Color DisabledLabel = new(0.6f, 0.6f, 0.65f, 0.6f);

    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    /// <summary>An empty element placed in its parent.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return o;
    }

    /// <summary>A rounded, translucent dark card.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 18f)
    {
        GameObject o = Element(parent, name, anchor, position, size);
        Image image = o.AddComponent<Image>();
        image.Color = color ?? CardColor;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// A rounded rim round an element placed as given, <see cref="HudLook.RimWidth"/> wider on every side:
    /// made before the element, so it is drawn behind it and only its edge shows.
    /// </summary>
    public static void Rim(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float radius, Color color)
    {
        const float w = HudLook.RimWidth;
        // The element's own pivot is its anchor: grow the rim about the element's centre.
        Vector2 shift = (anchor - new Vector2(0.5f, 0.5f)) * (2f * w);
        Image rim = Element(parent, name, anchor, position + shift, size + new Vector2(2f * w, 2f * w)).AddComponent<Image>();
        rim.Color = color;
        rim.CornerRadius = radius + w;
        rim.PointerTarget = false;
    }

    /// <summary>A text with a shadow, and an outline when large, so it reads over sky, grass and road alike.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.Center, bool bold = false, Color? color = null, Vector2? pivot = null)
    {
        GameObject o = Element(parent, name, anchor, position, box, pivot);
        Text text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.WithOutline(size >= 30f ? MathF.Max(1.5f, size * 0.05f) : 0f, new Vector2(size * 0.05f + 1f, -(size * 0.05f + 1f)));
        return text;
    }

    /// <summary>A button with a centred label; switched off (greyed, not reachable) when it has no action.</summary>
    public static Button TextButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick,
        bool primary = false)
    {
        GameObject o = Element(parent, name, anchor, position, size);
        Image background = o.AddComponent<Image>();
        background.Color = primary ? Accent : ButtonColor;
        background.CornerRadius = size.Y * 0.3f;
        Button button = o.AddComponent<Button>();
        Text text = Label(o.Transform, "Label", label, size.Y * 0.42f, Centre, Vector2.Zero, size, bold: true,
            color: primary ? new Color(0.1f, 0.08f, 0.02f) : Color.White);
        text.OutlineWidth = 0f;
        if (primary) text.ShadowOffset = Vector2.Zero;
        Wire(button, onClick, text);
        return button;
    }

    /// <summary>A round button showing an icon; it takes the pointer but not the navigation keys (it sits on the race display).</summary>
    public static Button IconButton(Transform parent, string name, UiTexture icon, Vector2 anchor, Vector2 position, float size, Action? onClick,
        out Image iconImage, Color? background = null, bool pointerOnly = false, Color? rim = null)
    {
        if (rim is Color rimColor) Rim(parent, name + " Rim", anchor, position, new Vector2(size, size), size * 0.5f, rimColor);
        GameObject o = Element(parent, name, anchor, position, new Vector2(size, size));
        Image disc = o.AddComponent<Image>();
        disc.Color = background ?? new Color(0.05f, 0.06f, 0.09f, 0.55f);
        disc.CornerRadius = size * 0.5f;
        Button button = o.AddComponent<Button>();
        button.Navigable = false;
        GameObject glyph = Element(o.Transform, "Icon", Centre, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        iconImage = glyph.AddComponent<Image>();
        iconImage.Texture = icon;
        iconImage.PointerTarget = false;
        if (!pointerOnly) Wire(button, onClick, null);
        return button;
    }

    /// <summary>
    /// A screen on its own element, hidden until shown (invisible, taking neither hits nor input), with
    /// the screens' enter and exit states (<see cref="AnimationStates"/>) that bring it in from
    /// <paramref name="away"/> on real time.
    /// </summary>
    public static T Screen<T>(Transform parent, string name, PanelPose? away) where T : BaseScreen, new()
    {
        var o = new GameObject(name, parent);
        RectTransform rect = o.AddComponent<RectTransform>().Stretch();
        PanelGroup group = o.AddComponent<PanelGroup>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        group.Interactable = false;
        T screen = o.AddComponent<T>();
        if (away is PanelPose pose)
        {
            Animator animator = o.AddComponent<Animator>();
            PanelAnimation.AddEnterExit(animator, AnimationStates.Enter, AnimationStates.Exit, group, rect, pose);
            screen.Animation = animator;
        }
        return screen;
    }

    private static void Wire(Button button, Action? onClick, Text? label)
    {
        if (onClick is null)
        {
            button.Interactable = false;
            button.Navigable = false;
            if (label is not null) label.Color = DisabledLabel;
            return;
        }
        button.OnClick.AddListener(onClick);
    }
}
