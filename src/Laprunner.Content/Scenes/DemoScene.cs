/*
 * Assembles a complete scene in one pass from fixed numbers, with DemoTrackShape as the single
 * source for the loop, the ground height and the pond. Build computes the centre line once and
 * hands that same array to the road, the barriers, the start gantry and each car's driver, so they
 * agree on where the track runs. The helpers return nothing: each creates its game objects and
 * configures them in place. Afterwards the motion comes from the behaviours attached here, and no
 * state is kept between calls.
 */
using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Sounds;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Content.Scenes;

/// <summary>
/// The demo track shown until the real tracks land: ground with hills, a road loop with kerbs, barriers,
/// a pond, trees, two landmark towers (red on the east side, blue on the west), six cars lapping, tyre
/// smoke, a television camera in the infield following the blue car, sky, sun and fog, and a small overlay.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo Track";

    /// <summary>Paints of the six cars, in grid order.</summary>
    public static readonly Color[] CarPaints =
    [
        new(0.1f, 0.3f, 0.85f), new(0.85f, 0.1f, 0.08f), new(0.95f, 0.8f, 0.1f),
        new(0.1f, 0.65f, 0.2f), new(0.95f, 0.45f, 0.05f), new(0.55f, 0.15f, 0.7f),
    ];

    /// <summary>Where the television camera stands, in the infield; trees keep clear of it.</summary>
    public static readonly Vector3 CameraPosition = new(-10f, 6f, -8f);

    /// <summary>
    /// Order matters in two places: the centre line must exist before anything laid along it, and
    /// the cars before the camera, which takes the first of them as its target.
    /// </summary>
    public static void Build(GameRuntime runtime, GameSounds sounds)
    {
        RenderWorld rendering = runtime.Rendering;
        rendering.Fog = true;
        rendering.FogColor = new Color(0.74f, 0.83f, 0.9f);
        rendering.FogDensity = 0.0042f;
        rendering.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        // Registered materials are preferred; when Find returns null a plain one on the lit shader
        // takes its place, so the scene still builds without them. The water fallback must also be
        // marked transparent.
        Material lit = rendering.Materials.Find(GameContent.LitMaterial) ?? new Material(rendering.Shaders.Lit);
        Material water = rendering.Materials.Find(GameContent.WaterMaterial) ?? new Material(rendering.Shaders.Lit) { Transparent = true };

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        Vector3[] centre = DemoTrackShape.CentreLine();
        AddStatic("Terrain", TerrainMesh.Build(640f, 64, DemoTrackShape.Height, GroundColor), lit, Layers.Track);
        // Around the loop Height returns exactly 0, so a road at the same level would share a
        // plane with the terrain and flicker. The 0.03 lift keeps it on top.
        AddStatic("Road", RoadMesh.Build(Raise(centre, 0.03f), DemoTrackShape.RoadWidth), lit, Layers.Track);
        AddBarriers(centre, lit);
        AddScenery(centre, lit);

        var pond = new GameObject("Water") { Tag = "Water" };
        // The bowl is 1.6 deep at its centre and, by Height's formula, reaches the water level of
        // -0.35 about 13.3 from the centre. The square plane's half side is 15 * 1.9 / 2 = 14.25,
        // so its edges lie beyond the waterline, under the ground. Raising WaterLevel or shrinking
        // the 1.9 can bring them into view.
        pond.Transform.Position = DemoTrackShape.PondCentre + new Vector3(0f, DemoTrackShape.WaterLevel, 0f);
        var pondRenderer = pond.AddComponent<MeshRenderer>();
        pondRenderer.Mesh = Primitives.Plane(DemoTrackShape.PondRadius * 1.9f, DemoTrackShape.PondRadius * 1.9f, Color.White);
        pondRenderer.SharedMaterial = water;
        pondRenderer.IsStatic = true;

        var smoke = new GameObject("tireSmoke").AddComponent<ParticleEmitter>();
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        smoke.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        smoke.StartSize = 0.6f;
        smoke.EndSize = 2.2f;
        smoke.MinSpeed = 0.3f;
        smoke.MaxSpeed = 1.2f;
        smoke.SpreadAngle = 60f;
        smoke.MinLifetime = 0.8f;
        smoke.MaxLifetime = 1.4f;
        smoke.Seed = 3;

        GameObject? leader = null;
        // Each value follows from the index: speeds rise from 17 to 22.5, start distances from 0
        // to 70, and even cars take lane -2.6, odd ones 2.6, both inside the road's half width of
        // 6.
        for (int i = 0; i < CarPaints.Length; i++)
        {
            GameObject car = DemoCar.Build("Car " + (i + 1), CarPaints[i], lit, sounds.Engine);
            var driver = car.AddComponent<DemoDriver>();
            driver.Path = centre;
            driver.Speed = 17f + 1.1f * i;
            driver.Lane = (i & 1) == 0 ? -2.6f : 2.6f;
            driver.Distance = 14f * i;
            // Keeps the first car only, so the camera follows whichever paint comes first in
            // CarPaints.
            leader ??= car;
        }

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 900f;
        camera.ClearColor = new Color(0.52f, 0.72f, 0.93f);
        cameraObject.AddComponent<AudioListener>();
        // The target is non-null only because CarPaints has entries; an empty list would fail
        // here. DemoTvCamera looks up the Camera on its own object when it starts and does nothing
        // without one, so both belong on this object.
        cameraObject.AddComponent<DemoTvCamera>().Target = leader!.Transform;

        BuildOverlay();
    }

    /// <summary>
    /// The tests run in order of priority: sand up to 2 beyond the pond's edge, then rock above 9,
    /// then grass. Full-grown hills range from 22 * 0.3 = 6.6 to 22, so the lower ones stay green
    /// to the top. The shade depends on the position alone, so a rebuild gives the same colours.
    /// </summary>
    private static Color GroundColor(Vector3 p)
    {
        // A cheap hash keeps neighbouring facets slightly different.
        float n = MathF.Abs(MathF.Sin(p.X * 12.9898f + p.Z * 78.233f) * 43758.5453f) % 1f;
        float distanceToPond = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(DemoTrackShape.PondCentre.X, DemoTrackShape.PondCentre.Z));
        if (distanceToPond < DemoTrackShape.PondRadius + 2f) return new Color(0.78f + 0.05f * n, 0.7f + 0.05f * n, 0.5f);
        if (p.Y > 9f) return new Color(0.45f + 0.08f * n, 0.47f + 0.06f * n, 0.4f);
        return new Color(0.3f + 0.06f * n, 0.55f + 0.08f * n, 0.22f + 0.04f * n);
    }

    private static void AddBarriers(Vector3[] centre, Material material)
    {
        Mesh red = SceneryMeshes.Barrier(new Color(0.85f, 0.1f, 0.1f));
        Mesh white = SceneryMeshes.Barrier(new Color(0.95f, 0.95f, 0.95f));
        // 12 * 0.5 + 3.5 = 9.5 from the centre line. On the near straight, 9.5 outwards is loop
        // radius 59.5 / 50 = 1.19, short of the 1.3 where hills begin, so blocks can stand at
        // height 0.
        float offset = DemoTrackShape.RoadWidth * 0.5f + 3.5f;
        for (int i = 0; i < centre.Length; i += 2)
        {
            Vector3 right = RoadMesh.RightAt(centre, i);
            Vector3 forward = Vector3.Cross(right, Vector3.UnitY);
            var block = new GameObject("Barrier") { Layer = Layers.Obstacle };
            block.Transform.SetPositionAndRotation(centre[i] + right * offset, Rotations.LookRotation(-forward, Vector3.UnitY));
            block.Transform.LocalScale = new Vector3(1f, 1f, 1.6f);
            var renderer = block.AddComponent<MeshRenderer>();
            // i is always even here, so it is halved before the parity test: 0 gives red, 2 white,
            // 4 red. The 160 points make 80 blocks, an even number, so the colours also alternate
            // where the loop closes.
            renderer.Mesh = (i / 2 & 1) == 0 ? red : white;
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
    }

    private static void AddScenery(Vector3[] centre, Material material)
    {
        // The fixed seed repeats the same wood on each build. A rejected spot uses two draws and
        // an accepted one three, so changing any rejection rule moves the trees that follow.
        var random = new Random(42);
        Mesh[] trees = [SceneryMeshes.Tree(7f, new Color(0.15f, 0.45f, 0.2f)), SceneryMeshes.Tree(9f, new Color(0.2f, 0.5f, 0.18f)), SceneryMeshes.Tree(5.5f, new Color(0.12f, 0.4f, 0.25f))];
        int placed = 0;
        // Counts accepted trees, not tries, so the rules below must leave enough free ground or
        // the loop will not end.
        while (placed < 160)
        {
            float x = (float)(random.NextDouble() * 560 - 280), z = (float)(random.NextDouble() * 560 - 280);
            float r = DemoTrackShape.LoopRadius(x, z);
            // Keeps the road and barriers clear: at x = 0 the band covers distances from 39 to 64
            // along z, around the centre line at 50.
            if (r > 0.78f && r < 1.28f) continue;
            if (Vector2.Distance(new Vector2(x, z), new Vector2(DemoTrackShape.PondCentre.X, DemoTrackShape.PondCentre.Z)) < DemoTrackShape.PondRadius + 3f) continue;
            if (Vector2.Distance(new Vector2(x, z), new Vector2(CameraPosition.X, CameraPosition.Z)) < 30f) continue;
            var tree = new GameObject("Tree");
            // Sinks the trunk slightly so its base does not show a gap on sloping ground.
            tree.Transform.Position = new Vector3(x, DemoTrackShape.Height(x, z) - 0.1f, z);
            tree.Transform.Rotation = Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            var renderer = tree.AddComponent<MeshRenderer>();
            renderer.Mesh = trees[placed % trees.Length];
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
            placed++;
        }
        // The towers stand at loop radius 1.32, barely past the start of the hills, where the
        // ground is less than 0.02 high, so y = 0 suits them. Further out they would need Height.
        AddStatic("Tower East", SceneryMeshes.Tower(26f, new Color(0.8f, 0.78f, 0.74f), new Color(0.9f, 0.12f, 0.1f)), material, Layers.Default, new Vector3(112f, 0f, 10f));
        AddStatic("Tower West", SceneryMeshes.Tower(26f, new Color(0.8f, 0.78f, 0.74f), new Color(0.1f, 0.25f, 0.9f)), material, Layers.Default, new Vector3(-112f, 0f, 10f));
        var gantry = new MeshBuilder()
            .Box(new Vector3(-8.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f), new Color(0.3f, 0.3f, 0.32f))
            .Box(new Vector3(8.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f), new Color(0.3f, 0.3f, 0.32f))
            .Box(new Vector3(0f, 6.2f, 0f), new Vector3(17.5f, 1.2f, 0.4f), new Color(0.95f, 0.95f, 0.95f), new Color(0.1f, 0.1f, 0.1f))
            .ToMesh("start gantry");
        AddStatic("Start Gantry", gantry, material, Layers.Obstacle, centre[0]);
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-45f, 7f, -30f), new(50f, 8f, -32f), new(0f, 9f, 40f)])
        {
            var marker = new GameObject("Balloon");
            marker.Transform.Position = at;
            var billboard = marker.AddComponent<Billboard>();
            billboard.Size = new Vector2(3f, 3.6f);
            billboard.Color = new Color(1f, 0.85f, 0.15f);
            billboard.Upright = true;
        }
    }

    private static void BuildOverlay()
    {
        var canvasObject = new GameObject("Overlay");
        canvasObject.AddComponent<Canvas>();
        var panel = new GameObject("Title Panel", canvasObject.Transform);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(0.05f, 0.07f, 0.12f, 0.72f);
        panelImage.CornerRadius = 14f;
        panel.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(330f, 96f));
        var title = new GameObject("Title", panel.Transform).AddComponent<Text>();
        title.Value = "Laprunner";
        title.FontSize = 40f;
        title.Alignment = TextAlignment.TopLeft;
        // Title and subtitle fill the same rectangle and are kept apart only by their top and
        // bottom alignment. The panel leaves 96 - 2 * 14 = 68 for font sizes of 40 and 22, so
        // larger text would collide.
        title.RectTransform.Stretch(14f);
        var subtitle = new GameObject("Subtitle", panel.Transform).AddComponent<Text>();
        subtitle.Value = "demo track";
        subtitle.FontSize = 22f;
        subtitle.Color = new Color(0.75f, 0.85f, 1f);
        subtitle.Alignment = TextAlignment.BottomLeft;
        subtitle.RectTransform.Stretch(14f);

        var gaugeBack = new GameObject("Gauge", canvasObject.Transform);
        var back = gaugeBack.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.07f, 0.12f, 0.72f);
        back.CornerRadius = 8f;
        back.RectTransform.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(300f, 30f));
        var fill = new GameObject("Fill", gaugeBack.Transform).AddComponent<Image>();
        fill.Color = new Color(0.2f, 0.75f, 1f);
        fill.CornerRadius = 6f;
        fill.Fill = ImageFill.Horizontal;
        fill.RectTransform.Stretch(4f);
        // DemoHud drives this fill between 0 and 1 and skips its update while Gauge is null, so
        // without this assignment the bar would not move.
        canvasObject.AddComponent<DemoHud>().Gauge = fill;
    }

    /// <summary>
    /// The default position is the origin, which suits the terrain and road because their vertices
    /// already hold track coordinates. No rotation is applied.
    /// </summary>
    private static void AddStatic(string name, Mesh mesh, Material material, int layer, Vector3 position = default)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
    }

    /// <summary>
    /// Returns a new array because the barriers, gantry and drivers go on using the unraised
    /// points.
    /// </summary>
    private static Vector3[] Raise(Vector3[] points, float y)
    {
        var raised = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) raised[i] = points[i] + new Vector3(0f, y, 0f);
        return raised;
    }
}
