using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// The stand the vehicle choice shows its models on: a turntable turning with <see cref="Garage_Rotate"/>,
/// its models under "Models", and a camera of its own that draws the stand over whatever the front end's
/// backdrop shows. The stand stands far out of the backdrop's sight, and its camera sees only a few metres,
/// so neither draws the other's world.
/// </summary>
public sealed class VehicleGarage
{
    /// <summary>Where the stand stands: well beyond any track's land and any camera's far plane.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0f, 6000f);

    /// <summary>Degrees the stand turns each frame.</summary>
    public const float TurnPerFrame = 0.5f;

    private VehicleGarage(GameObject camera, Transform models)
    {
        Camera = camera;
        Models = models;
    }

    /// <summary>The stand's camera object: switched on while the vehicle choice is up.</summary>
    public GameObject Camera { get; }

    /// <summary>The parent of the models shown.</summary>
    public Transform Models { get; }

    public static VehicleGarage Build(RenderWorld rendering, CarTemplateData car)
    {
        var stand = new GameObject("Vehicle Stand");
        stand.Transform.Position = StandPosition;
        Garage_Rotate turn = stand.AddComponent<Garage_Rotate>();
        turn.y_speed = TurnPerFrame;

        float ground = CarModel.GroundBelowOrigin(car);
        var disc = new GameObject("Turntable", stand.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, -ground - 0.12f, 0f);
        MeshRenderer renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Turntable();
        renderer.SharedMaterial = GameContent.FindLit(rendering);

        var models = new GameObject("Models", stand.Transform);

        var cameraObject = new GameObject("Vehicle Stand Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = 10f;
        camera.FieldOfView = 28f;
        camera.NearClip = 0.5f;
        camera.FarClip = 40f;
        camera.AllowFog = false;
        // Drawn with the backdrop it stands on: a full-size camera in the frame would draw both at full size.
        camera.ResolutionScale = FrontEndBuilder.BackdropResolution;
        // A little above and to the front, so the roof and one side show as the model turns.
        cameraObject.Transform.Position = StandPosition + new Vector3(0f, 3.2f, 13.5f);
        cameraObject.Transform.LookAt(StandPosition + new Vector3(0f, -0.45f, 0f));
        cameraObject.SetActive(false);
        return new VehicleGarage(cameraObject, models.Transform);
    }

    // A low round plinth, dark with a lighter rim, wide enough for the longest look.
    private static Mesh Turntable()
    {
        Mesh plinth = new MeshBuilder()
            .Cylinder(Vector3.Zero, 2.9f, 0.24f, 40, new Color(0.78f, 0.8f, 0.84f), new Color(0.2f, 0.22f, 0.26f))
            .ToMesh("turntable part");
        // The cylinder stands on its side along x: turned upright.
        return new MeshBuilder().Append(plinth, Matrix4x4.CreateRotationZ(MathF.PI / 2f)).ToMesh("turntable");
    }
}
