using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// A map of the track seen from above, north (+z) up: the outline of the road and a dot for every car,
/// the player's larger and in its own colour, drawn over the others. Set the outline (world points along
/// the road) before the first frame; without one the waypoint loop serves. Dots of cars out of the race
/// fade. A car beyond the outline's bounds (off the road, thrown wide) keeps its dot at the frame's
/// edge, whole, rather than leaving the map.
/// </summary>
public sealed class Minimap : Behaviour
{
    private const float Margin = 0.06f;

    // Room left between a dot and the frame's edge, so a dot in a corner stays clear of the card's rounding.
    private const float EdgeInset = 4f;

    private Vector3[] _outline = [];
    private RaceData? _race;
    private Polyline _line = null!;
    private Image[] _dots = [];
    private Vector2 _min, _size;
    private float _unit;

    public Color RoadColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public Color CarColor { get; set; } = new(0.95f, 0.55f, 0.15f, 1f);

    public Color PlayerColor { get; set; } = new(0.2f, 0.85f, 1f, 1f);

    /// <summary>The second player's colour, with two players at the screen.</summary>
    public Color SecondPlayerColor { get; set; } = new(1f, 0.35f, 0.75f, 1f);

    /// <summary>How many of the first cars are players' (1, or 2 with two at the screen): their dots are larger and in their own colours.</summary>
    public int MarkedCars { get; set; } = 1;

    public float DotSize { get; set; } = 12f;

    /// <summary>Points along the road in world space, in driving order.</summary>
    public void SetOutline(IReadOnlyList<Vector3> points) => _outline = [.. points];

    /// <summary>Where a world position lies on the map, as a fraction of the map's rectangle (x right, y up).</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        var flat = new Vector2(world.X, world.Z);
        Vector2 centred = (flat - _min) / _unit;
        return new Vector2(0.5f + centred.X - _size.X * 0.5f / _unit, 0.5f + centred.Y - _size.Y * 0.5f / _unit);
    }

    protected override void OnStart()
    {
        _race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        if (_race is null) return;
        if (_outline.Length < 2) _outline = [.. _race.waypoints.Select(w => w.Transform.Position)];
        Fit();
        var line = new GameObject("Outline", Transform);
        _line = line.AddComponent<Polyline>();
        _line.RectTransform.Stretch();
        _line.Color = RoadColor;
        _line.Width = 5f;
        _line.Points = [.. _outline.Select(MapPoint)];
        MCar[] cars = _race.players;
        _dots = new Image[cars.Length];
        // The players' dots are made last, so they draw over the others.
        for (int k = cars.Length - 1; k >= 0; k--)
        {
            bool player = k < MarkedCars;
            var dot = new GameObject(k == 0 ? "Player Dot" : player ? $"Player {k + 1} Dot" : $"Dot {k}", Transform);
            Image image = dot.AddComponent<Image>();
            float size = player ? DotSize * 1.5f : DotSize;
            image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
            image.CornerRadius = size * 0.5f;
            image.Color = ColorOf(k);
            image.PointerTarget = false;
            _dots[k] = image;
        }
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private Color ColorOf(int car) => car == 0 ? PlayerColor : car < MarkedCars ? SecondPlayerColor : CarColor;

    // The outline's bounds, scaled uniformly to fit the map less a margin.
    private void Fit()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector3 p in _outline)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        _min = min;
        _size = Vector2.Max(max - min, new Vector2(1f));
        _unit = MathF.Max(_size.X, _size.Y) / (1f - 2f * Margin);
    }

    private void Place()
    {
        if (_race is null) return;
        RectTransform map = GetComponent<RectTransform>()!;
        Vector2 extent = new(map.Rect.Width, map.Rect.Height);
        if (extent.X <= 0f) extent = map.SizeDelta;
        MCar[] cars = _race.players;
        for (int k = 0; k < _dots.Length && k < cars.Length; k++)
        {
            Vector2 half = _dots[k].RectTransform.SizeDelta * 0.5f + new Vector2(EdgeInset);
            Vector2 at = MapPoint(cars[k].Transform.Position) * extent;
            _dots[k].RectTransform.AnchoredPosition = Vector2.Clamp(at, half, Vector2.Max(half, extent - half));
            Color c = ColorOf(k);
            _dots[k].Color = cars[k].dead ? c.WithAlpha(0.3f) : c;
        }
    }
}
