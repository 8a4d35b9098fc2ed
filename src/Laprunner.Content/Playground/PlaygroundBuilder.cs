/*
 * Sets up a small physics test scene in one call to Build, which runs straight through its helpers
 * and returns nothing. Each helper makes its own GameObjects, hangs components on them and drops
 * the references, so the helpers share only what Build hands them: the render world, the lit
 * material and the engine clip. Solid blocks get their colour from their mesh and share that one
 * material, while the gesture cube has its own. The sparks and the crate are passed on as
 * templates, recipes that run later on an object given to them.
 */
using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Sounds;
using Laprunner.Content.Ui;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input.Gestures;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Playground;

namespace Laprunner.Content.Playground;

/// <summary>
/// The playground, a scene apart from the races: a walled yard with the sample kart on its physics
/// wheels, the gesture test cube, a click that sets off sparks at the middle of the yard, and a crate
/// that a spawner puts down at the first frame. One fixed camera looks over all of it.
/// </summary>
public static class PlaygroundBuilder
{
    /// <summary>Half the side of the yard inside its walls, metres.</summary>
    public const float HalfSize = 18f;

    public static readonly Vector3 KartStart = new(0f, 0.9f, -4f);
    /// <summary>
    /// Half the cube's one-metre height: the ground's top lies at y = 0, so the cube starts just
    /// resting on it and does not drop.
    /// </summary>
    public static readonly Vector3 CubeStart = new(-6f, 0.5f, 6f);
    public static readonly Vector3 SpawnerPlace = new(6f, 0.5f, 6f);

    private static readonly Color Grass = new(0.42f, 0.6f, 0.34f);
    private static readonly Color Wall = new(0.78f, 0.74f, 0.66f);

    public static void Build(GameRuntime runtime, GameSounds sounds)
    {
        RenderWorld rendering = runtime.Rendering;
        // This one material goes to the yard, the kart and the crate, so changing a property of it
        // changes all of them at once.
        Material lit = GameContent.FindLit(rendering);
        Sky(rendering);
        Camera();
        Yard(lit);
        Kart(lit, sounds.EngineThrottle);
        Cube(rendering);
        new GameObject("Click").AddComponent<Click>().m_effect = Sparkle();
        var spawner = new GameObject("Crate Spawner");
        spawner.Transform.Position = SpawnerPlace;
        // The template is set once the component is already on the object, so the spawner can only
        // use it after this line.
        spawner.AddComponent<TemplateSpawner>().objectTemplate = Crate(lit);
        Hint();
    }

    private static void Sky(RenderWorld rendering)
    {
        // The floor ends a metre beyond the yard's inner edge, so the sky below the horizon takes
        // the grass colour to carry the ground on.
        rendering.Sky.GroundColor = Grass;
        // Fog belongs to the runtime's render world and not to an object built here, so it is
        // switched off explicitly.
        rendering.Fog = false;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();
    }

    private static void Camera()
    {
        var eye = new GameObject("Playground Camera") { Tag = RenderWorld.MainCameraTag };
        // Low enough to see the sky over the far wall, high enough to see the whole yard.
        eye.Transform.Position = new Vector3(0f, 11f, -25f);
        // The aim drops 11 m over 28 m, about 21 degrees down. With half the 55 degree field of
        // view above that, the view's top edge looks some 6 degrees over the horizon, which is
        // where the sky shows.
        eye.Transform.LookAt(new Vector3(0f, 0f, 3f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 300f;
        camera.Clear = CameraClear.Sky;
        eye.AddComponent<AudioListener>();
    }

    // A grass floor and four low walls, so the kart stays in sight.
    private static void Yard(Material lit)
    {
        // With HalfSize 18 the side is 36, and the floor is 38 so that it runs under the walls,
        // which stand from 18 to 19.
        float side = 2f * HalfSize;
        StaticBlock("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(side + 2f, 1f, side + 2f), Grass, lit);
        StaticBlock("North Wall", new Vector3(0f, 0.5f, HalfSize + 0.5f), new Vector3(side + 2f, 1f, 1f), Wall, lit);
        StaticBlock("South Wall", new Vector3(0f, 0.5f, -HalfSize - 0.5f), new Vector3(side + 2f, 1f, 1f), Wall, lit);
        // The north and south walls are 38 long and fill the corners; these two are only 36, so
        // they meet the others without overlapping.
        StaticBlock("East Wall", new Vector3(HalfSize + 0.5f, 0.5f, 0f), new Vector3(1f, 1f, side), Wall, lit);
        StaticBlock("West Wall", new Vector3(-HalfSize - 0.5f, 0.5f, 0f), new Vector3(1f, 1f, side), Wall, lit);
    }

    /// <summary>
    /// The collider and the mesh take the same size around the same centre, so what is seen is what
    /// is hit. No Rigidbody is added, which leaves the block fixed.
    /// </summary>
    private static void StaticBlock(string name, Vector3 centre, Vector3 size, Color color, Material lit)
    {
        var o = new GameObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, color);
        renderer.SharedMaterial = lit;
        renderer.IsStatic = true;
    }

    private static void Kart(Material lit, AudioClip engine)
    {
        var root = new GameObject("Kart");
        root.Transform.Position = KartStart;
        // The box covers the low body only: its top is 0.175 above the root, while the seat back
        // reaches 0.475 and is only drawn.
        root.AddComponent<BoxCollider>().Size = new Vector3(1.3f, 0.35f, 2.1f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 90f;
        AudioSource sound = root.AddComponent<AudioSource>();
        sound.Clip = engine;
        sound.Loop = true;
        sound.PlayOnAwake = true;
        sound.Volume = 0.5f;
        Kart kart = root.AddComponent<Kart>();
        kart.AntiRoll = 60f;

        var chassis = new MeshBuilder()
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(1.2f, 0.12f, 2.1f), new Color(0.2f, 0.2f, 0.24f))
            .Box(new Vector3(0f, 0.05f, 0.75f), new Vector3(0.9f, 0.2f, 0.55f), new Color(0.9f, 0.2f, 0.12f))
            .Box(new Vector3(0f, 0.25f, -0.35f), new Vector3(0.55f, 0.45f, 0.12f), new Color(0.12f, 0.12f, 0.14f))
            .Box(new Vector3(0f, 0.06f, -0.15f), new Vector3(0.55f, 0.1f, 0.5f), new Color(0.12f, 0.12f, 0.14f))
            .Box(new Vector3(0f, 0.2f, -1f), new Vector3(1.25f, 0.08f, 0.3f), new Color(0.9f, 0.2f, 0.12f))
            .ToMesh("kart");
        Show(root, chassis, lit);

        // The longer name is needed because in an expression a plain Kart means this method, not
        // the component type. The four wheels share this mesh.
        Mesh wheelMesh = Primitives.Wheel(Game.Playground.Kart.WheelRadius, 0.3f);
        // Left is -x and front is +z. Each call returns the physics wheel and fills the kart's
        // matching model field through the out argument, so the two must name the same corner.
        kart.Fleft = Wheel(root, "Front Left", new Vector3(-0.62f, -0.1f, 0.8f), wheelMesh, lit, out kart.fLeftModel);
        kart.Fright = Wheel(root, "Front Right", new Vector3(0.62f, -0.1f, 0.8f), wheelMesh, lit, out kart.fRightModel);
        kart.Rleft = Wheel(root, "Rear Left", new Vector3(-0.62f, -0.1f, -0.8f), wheelMesh, lit, out kart.rLeftModel);
        kart.Rright = Wheel(root, "Rear Right", new Vector3(0.62f, -0.1f, -0.8f), wheelMesh, lit, out kart.rRightModel);

        // The column holds the fixed tilt, so the volant's own local rotation starts at none and
        // can turn about its own axle, the y axis its flat bars lie across.
        var column = new GameObject("Steering Column", root.Transform);
        column.Transform.LocalPosition = new Vector3(0f, 0.38f, 0.28f);
        column.Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
        kart.volant = new GameObject("Volant", column.Transform);
        Show(kart.volant, new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.42f, 0.05f, 0.08f), new Color(0.1f, 0.1f, 0.1f))
            .Box(Vector3.Zero, new Vector3(0.08f, 0.05f, 0.3f), new Color(0.1f, 0.1f, 0.1f))
            .ToMesh("volant"), lit);
    }

    // The physics wheel at the top of its travel, the visible wheel where it hangs with the kart at rest.
    private static PhysicsWheel Wheel(GameObject root, string name, Vector3 at, Mesh mesh, Material lit, out GameObject? model)
    {
        var o = new GameObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        PhysicsWheel wheel = o.AddComponent<PhysicsWheel>();
        // The same constant sizes the wheel mesh; changing only one would make the drawn wheel
        // float or sink.
        wheel.Radius = Game.Playground.Kart.WheelRadius;
        wheel.Spring = 6000f;
        wheel.Damper = 700f;
        model = new GameObject(name + " Model", o.Transform);
        // The mount is 0.1 below the root, so the model starts 0.35 below it.
        model.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        Show(model, mesh, lit);
        return wheel;
    }

    private static void Show(GameObject o, Mesh mesh, Material material)
    {
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    // The gesture test: a light cube with a material of its own for the taps to recolour.
    private static void Cube(RenderWorld rendering)
    {
        var cube = new GameObject("Gesture Cube");
        cube.Transform.Position = CubeStart;
        cube.AddComponent<BoxCollider>().Size = Vector3.One;
        cube.AddComponent<Rigidbody>().Mass = 0.5f;
        MeshRenderer renderer = cube.AddComponent<MeshRenderer>();
        // White vertices leave the colour to the material, so a change of the material's colour
        // shows undimmed.
        renderer.Mesh = Primitives.Box(Vector3.One, Color.White);
        renderer.Material = new Material(rendering.Shaders.Lit, "Gesture Cube") { Color = new Color(1f, 0.6f, 0.15f) };
        cube.AddComponent<TapGesture>();
        cube.AddComponent<FlickGesture>();
        cube.AddComponent<PanGesture>().Projection = PanProjection.Ground;
        cube.AddComponent<LOL>();
    }

    /// <summary>
    /// Nothing appears in the scene here: the lambda dresses whichever object it is handed when the
    /// template is used.
    /// </summary>
    private static Template Sparkle() => new("Sparkle", o =>
    {
        ParticleEmitter sparks = o.AddComponent<ParticleEmitter>();
        sparks.MaxParticles = 60;
        sparks.MinLifetime = 0.5f;
        sparks.MaxLifetime = 1.1f;
        sparks.MinSpeed = 3f;
        sparks.MaxSpeed = 7f;
        sparks.SpreadAngle = 60f;
        sparks.StartSize = 0.35f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = new Color(1f, 0.9f, 0.35f, 1f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.Gravity = new Vector3(0f, -9.81f, 0f);
        ClickBurst burst = o.AddComponent<ClickBurst>();
        // The burst of 50 stays within the emitter's 60 particles, and 1.2 s outlasts the longest
        // spark's 1.1 s; keep both margins when changing either side.
        burst.count = 50;
        burst.lifetime = 1.2f;
    });

    private static Template Crate(Material lit) => new("Crate", o =>
    {
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        o.AddComponent<Rigidbody>().Mass = 20f;
        // The mesh is built inside the lambda, so each run of the template makes a new one,
        // centred like the collider.
        Show(o, new MeshBuilder().Box(Vector3.Zero, Vector3.One, new Color(0.62f, 0.43f, 0.24f), new Color(0.72f, 0.52f, 0.3f)).ToMesh("crate"), lit);
    });

    // What the sample kart's own lines do not say: what the cube and the mouse do.
    private static void Hint()
    {
        var canvas = new GameObject("Playground UI");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        // The pivot is the label's bottom centre, so the offset of 24 lifts its lower edge clear
        // of the screen's foot.
        UiKit.Label(canvas.Transform, "Hint", "Tap the orange cube to recolour it, drag it to log its pan, click anywhere for sparks",
            22f, UiKit.Bottom, new Vector2(0f, 24f), new Vector2(1200f, 32f), pivot: new Vector2(0.5f, 0f));
    }
}
