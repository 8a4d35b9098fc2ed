using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Ui;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Scenery;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Overview;

/// <summary>
/// Builds a track's overview scene: the track as a race has it — sky, land, road, start line, barriers,
/// water, pick-ups and props — with no cars, seen by an <see cref="RTSCamera"/> that starts high enough
/// to frame the whole road and zooms down to just above it, tilting towards the horizon as it comes
/// down; on top, the track's name, a line with the camera's keys and the loading screen that the pause
/// key brings in to leave (<see cref="OverviewExit"/>).
/// </summary>
public static class TrackOverviewBuilder
{
    public const string CameraName = "Overview Camera";

    /// <summary>Degrees the camera looks down from the horizontal at its start, framing the whole track.</summary>
    public const float Pitch = 62f;

    /// <summary>Degrees it turns up towards the horizon by the time it is zoomed all the way in.</summary>
    public const float ZoomedInTilt = 34f;

    /// <summary>Metres above the highest point of the road that the camera comes down to at most.</summary>
    public const float Lowest = 22f;

    public const float FieldOfView = 55f;

    /// <summary>Wheel notches from zoomed all the way out to all the way in.</summary>
    public const int NotchesAcross = 10;

    public static RTSCamera Build(GameRuntime runtime, TrackLayout layout, Func<int, string?> trackName)
    {
        TrackData data = layout.Data;
        TrackScenery.Stand(TrackScenery.Lay(runtime, layout, raceDressing: true));

        RTSCamera camera = Camera(runtime, layout);
        Overlay(data.Name, trackName);
        return camera;
    }

    private static RTSCamera Camera(GameRuntime runtime, TrackLayout layout)
    {
        List<Vector3> road = RoadEdges(layout.Path);
        float aspect = runtime.Input.ScreenHeight > 0 ? runtime.Input.ScreenWidth / (float)runtime.Input.ScreenHeight : 16f / 9f;
        Vector3 eye = OverviewFraming.Position(road, Pitch, FieldOfView, aspect);
        float farthest = road.Max(p => Vector3.Distance(eye, p));

        var o = new GameObject(CameraName) { Tag = RenderWorld.MainCameraTag };
        o.Transform.Position = eye;
        o.Transform.EulerAngles = new Vector3(Pitch, 0f, 0f);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = MathF.Max(1000f, farthest * 2f);
        camera.Clear = CameraClear.Sky;
        o.AddComponent<AudioListener>();
        // The track's own fog is made for a car's eye: from up here it would hide the far side of the road.
        RenderWorld rendering = runtime.Rendering;
        rendering.FogDensity = MathF.Min(rendering.FogDensity, 0.8f / farthest);

        float lowest = road.Max(p => p.Y) + Lowest;
        float span = MathF.Max(1f, eye.Y - lowest);
        RTSCamera rts = o.AddComponent<RTSCamera>();
        rts.ZoomRange = new Vector2(-span, 0f);
        rts.ZoomZpeed = span / NotchesAcross / RTSCamera.ZoomPerNotch;
        rts.ZoomRotation = ZoomedInTilt / span;
        rts.ScrollSpeed = 45f;
        rts.PanSpeed = 60f;
        return rts;
    }

    // Both edges of the road, every few metres: what the first view must hold.
    private static List<Vector3> RoadEdges(TrackPath path)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < path.Count; i += 4)
        {
            Vector3 side = path.Right(i) * (path.Width(i) * 0.5f + 4f);
            points.Add(path.Position(i) + side);
            points.Add(path.Position(i) - side);
        }
        return points;
    }

    private static void Overlay(string name, Func<int, string?> trackName)
    {
        var canvasObject = new GameObject("Overview UI");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        Transform canvas = canvasObject.Transform;
        UiKit.Label(canvas, "Caption", "TRACK OVERVIEW", 16f, UiKit.TopLeft, new Vector2(28f, -20f), new Vector2(600f, 22f), TextAlignment.Left, bold: true,
            color: UiKit.Accent);
        UiKit.Label(canvas, "Name", name, 34f, UiKit.TopLeft, new Vector2(28f, -42f), new Vector2(800f, 44f), TextAlignment.Left, bold: true);
        Image card = UiKit.Card(canvas, "Hint Card", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(860f, 40f), radius: 14f);
        Text hint = UiKit.Label(card.Transform, "Hint", "", 18f, UiKit.Centre, Vector2.Zero, new Vector2(840f, 26f), color: UiKit.Faint);
        LoadingScreen loading = LoadingScreenLayout.Build(canvas, trackName);
        OverviewExit exit = canvasObject.AddComponent<OverviewExit>();
        exit.LoadingScreen = loading;
        exit.Hint = hint;
    }
}
