using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Options;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Shares the window between two players: each seat's camera draws into its half, and each seat's
/// display canvas covers the same half, side by side or one above the other as the options say
/// (<see cref="GameOptions.SplitLayout"/>, read every frame, so a change applies at once). The line
/// between the halves and the shared minimap follow the split: the map sits on the line, at the foot
/// of the window between the views side by side, at its right edge between them one above the other.
/// </summary>
public sealed class SplitViews : Behaviour
{
    /// <summary>Thickness of the line between the views, canvas units.</summary>
    public const float DividerWidth = 4f;

    private const float MapMargin = 16f;
    private SplitLayout? _applied;

    /// <summary>The camera of each seat, the first player's first.</summary>
    public IReadOnlyList<Camera> Cameras { get; set; } = [];

    /// <summary>The display canvas of each seat, in the same order.</summary>
    public IReadOnlyList<Canvas> Canvases { get; set; } = [];

    /// <summary>The line drawn between the views, on a canvas over the whole window.</summary>
    public RectTransform? Divider { get; set; }

    /// <summary>The shared minimap, on a canvas over the whole window.</summary>
    public RectTransform? Map { get; set; }

    /// <summary>The part of the window a seat's view covers in a layout.</summary>
    public static ViewRect PartOf(int seat, SplitLayout layout) => (layout, seat) switch
    {
        (SplitLayout.SideBySide, 0) => new ViewRect(0f, 0f, 0.5f, 1f),
        (SplitLayout.SideBySide, _) => new ViewRect(0.5f, 0f, 0.5f, 1f),
        (_, 0) => new ViewRect(0f, 0.5f, 1f, 0.5f),
        _ => new ViewRect(0f, 0f, 1f, 0.5f),
    };

    protected override void OnStart() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        SplitLayout layout = GameOptions.Of(Runtime).SplitLayout;
        if (_applied == layout) return;
        _applied = layout;
        for (int seat = 0; seat < Cameras.Count; seat++) Cameras[seat].Viewport = PartOf(seat, layout);
        for (int seat = 0; seat < Canvases.Count; seat++) Canvases[seat].Region = PartOf(seat, layout);
        bool sideBySide = layout == SplitLayout.SideBySide;
        if (Divider is not null)
        {
            Divider.AnchorMin = sideBySide ? new Vector2(0.5f, 0f) : new Vector2(0f, 0.5f);
            Divider.AnchorMax = sideBySide ? new Vector2(0.5f, 1f) : new Vector2(1f, 0.5f);
            Divider.Pivot = new Vector2(0.5f, 0.5f);
            Divider.AnchoredPosition = Vector2.Zero;
            Divider.SizeDelta = sideBySide ? new Vector2(DividerWidth, 0f) : new Vector2(0f, DividerWidth);
        }
        if (Map is not null)
        {
            Vector2 anchor = sideBySide ? new Vector2(0.5f, 0f) : new Vector2(1f, 0.5f);
            Map.AnchorMin = Map.AnchorMax = Map.Pivot = anchor;
            Map.AnchoredPosition = sideBySide ? new Vector2(0f, MapMargin) : new Vector2(-MapMargin, 0f);
        }
    }
}
