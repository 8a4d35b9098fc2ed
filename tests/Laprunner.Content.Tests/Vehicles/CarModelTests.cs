/*
 * Checks the geometry and colours of the car models on cars built from the shipped template. Build
 * makes a car with a chosen look and runs no frame, so the tests measure the meshes and poses just
 * as the factory leaves them. The theories repeat for every look: one sweeps the wheels through
 * their travel and steering, one checks the parts, and one projects the bonnet onto the hood
 * view's screen. Two single tests cover the nitro jet's colours and the refusal of an unknown
 * look.
 */
using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tests.Vehicles;

/// <summary>The car models: every look dressed on the shipped car, its arches clear of the wheels however they move.</summary>
public sealed class CarModelTests : IDisposable
{
    /// <summary>
    /// Shared by every test in the class, so no test may write to it.
    /// </summary>
    private static readonly CarTemplateData Template = CarTemplateLoader.LoadDefault();
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false }, 0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Feeds the theories from the list of looks itself, so a look added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Looks => [.. CarLooks.Names];

    /// <summary>
    /// The root is never moved, so the world positions the tests read from its children are also
    /// positions in the car's frame.
    /// </summary>
    private GameObject Build(string look)
    {
        var root = new GameObject("car");
        new CarFactory(Template).Build(root, isPlayer: true, new CarAppearance(look, new Color(0.8f, 0.1f, 0.1f)));
        return root;
    }

    private static Mesh MeshOf(Transform t) => t.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    [Theory]
    [MemberData(nameof(Looks))]
    public void No_part_of_the_body_reaches_into_a_tyre_at_full_compression_droop_or_lock(string look)
    {
        GameObject car = Build(look);
        Mesh body = MeshOf(car.Transform.Find(SceneNames.CarBody)!), lights = MeshOf(car.Transform.Find("Lights")!);
        // The front left tyre's mesh stands for all four: its height gives the radius, and its
        // width along x, the axle's direction, gives the half width.
        Transform pivotFL = car.Transform.Find(SceneNames.WheelFL)!;
        Bounds tyre = MeshOf(pivotFL.Find(SceneNames.WheelGraphics)!).Bounds;
        float radius = tyre.Size.Y * 0.5f, halfWidth = tyre.Size.X * 0.5f;

        // The tyre's centre rises from the full travel below its pivot to where the road meets the body's underside.
        float bottom = Template.Body.Boxes.Min(b => b.Center.Y - b.Size.Y * 0.5f);
        // With the shipped boxes the lowest underside is 0.2 - 0.6 / 2 = -0.1, so a wheel of
        // radius 0.35 rises to 0.25 at most. The front wheels' radius and travel serve the rear
        // pivots too.
        float highest = bottom + Template.FrontWheels.WheelRadius, lowest = -Template.FrontWheels.SuspensionRange;
        float frontLock = CarWheelLayout.PivotLock(Template.Car.MaxSteeringAngle);
        foreach (string pivotName in (string[])[SceneNames.WheelFL, SceneNames.WheelFR, SceneNames.WheelRL, SceneNames.WheelRR])
        {
            Vector3 pivot = car.Transform.Find(pivotName)!.LocalPosition;
            // The front wheels are tried at both locks and straight ahead, the rear ones straight
            // ahead only.
            float[] steer = pivotName is SceneNames.WheelFL or SceneNames.WheelFR ? [-frontLock, 0f, frontLock] : [0f];
            // Five heights, both ends of the travel included, since an arch may clear the tyre at
            // one height and cut it at another.
            for (int k = 0; k <= 4; k++)
            {
                var centre = new Vector3(pivot.X, lowest + (highest - lowest) * k / 4f, pivot.Z);
                foreach (float yaw in steer)
                {
                    float h = yaw * MathF.PI / 180f;
                    // The wheel's axle after steering: (1, 0, 0) at yaw 0, swinging towards -z as
                    // the yaw grows.
                    var axle = new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
                    foreach (Mesh mesh in (Mesh[])[body, lights])
                        foreach (Vector3 p in SamplePoints(mesh))
                        {
                            // Mesh points are compared with pivot positions untransformed, which
                            // holds only while the body and lights sit at the car's origin,
                            // unturned and unscaled.
                            Vector3 d = p - centre;
                            // Splits the offset into its part along the axle and its distance from
                            // the axle. A point is inside the tyre's cylinder only when both are
                            // short enough, and the 0.005 of slack lets surfaces touch.
                            float along = Vector3.Dot(d, axle), across = (d - along * axle).Length();
                            Assert.False(MathF.Abs(along) < halfWidth - 0.005f && across < radius - 0.005f,
                                $"{look}: {mesh.Name} point {p} inside the {pivotName} tyre at height {centre.Y:0.00}, steered {yaw:0.0}°");
                        }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_dresses_the_car_in_its_parts(string look)
    {
        GameObject car = Build(look);
        foreach (string part in (string[])[SceneNames.CarBody, "Lights", "HoodBonnet", SceneNames.NitroFlameL, SceneNames.NitroFlameR])
            Assert.True(car.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh is { TriangleCount: > 0 }, $"{look}: no {part}");
        foreach (string pivot in (string[])[SceneNames.WheelFL, SceneNames.WheelFR, SceneNames.WheelRL, SceneNames.WheelRR])
            Assert.NotNull(car.Transform.Find(pivot)!.Find(SceneNames.WheelGraphics)!.GameObject.GetComponent<MeshRenderer>());
        Assert.NotNull(car.Transform.Find("Lights")!.GameObject.GetComponent<BrakeLights>());
        Assert.NotNull(car.Transform.Find("Shadow")!.GameObject.GetComponent<BlobShadow>());
        // The flame points backwards along its own x axis, the axis it flickers about.
        Vector3 flameAxis = car.Transform.Find(SceneNames.NitroFlameL)!.TransformDirection(Vector3.UnitX);
        // A dot product above 0.999 allows a tilt of about 2.5 degrees from straight back.
        Assert.True(Vector3.Dot(flameAxis, -Vector3.UnitZ) > 0.999f, $"flame points {flameAxis}");
        // The tail lights are the lights mesh's own vertices, and red.
        BrakeLights brake = car.Transform.Find("Lights")!.GameObject.GetComponent<BrakeLights>()!;
        Mesh lights = MeshOf(car.Transform.Find("Lights")!);
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(brake.tailVertices);
        Assert.All(brake.tailVertices, i => Assert.True(lights.Colors[i].R > 0.4f && lights.Colors[i].G < 0.2f));
    }

    [Fact]
    public void The_nitro_jet_glows_over_the_scene_white_at_its_core_blue_at_its_edge_and_fades_out_at_its_tip()
    {
        MeshRenderer flame = Build(CarLooks.Names[0]).Transform.Find(SceneNames.NitroFlameL)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(flame.SharedMaterial!.Additive);
        Mesh mesh = flame.Mesh!;
        // The jet runs along x from its root at exactly 0 to its farthest vertex. The root vertex
        // nearest the axis counts as the core.
        float tip = mesh.Vertices.Max(v => v.X);
        var root = mesh.Vertices.Select((v, i) => (Radius: new Vector2(v.Y, v.Z).Length(), X: v.X, Color: mesh.Colors[i])).Where(p => p.X == 0f).ToList();
        Color core = root.MinBy(p => p.Radius).Color;
        Assert.True(core.R > 0.95f && core.G > 0.95f && core.B > 0.9f && core.A > 0.95f, $"core {core}");
        // Some root vertex farther out than the core must have more blue than red.
        Assert.Contains(root, p => p.Color.B > p.Color.R && p.Radius > root.Min(q => q.Radius));
        Assert.All(mesh.Vertices.Select((v, i) => (v, i)).Where(p => p.v.X == tip), p => Assert.Equal(0f, mesh.Colors[p.i].A));
    }

    // Where the hood view holds the camera in the car's frame, looking along the car at 60 degrees.
    private static readonly Vector3 HoodCamera = new(0f, 1.9217865f, 0.7671205f);
    /// <summary>
    /// Half the 60 degree view: at distance 1 the screen's lower edge lies tan 30°, about 0.577,
    /// below the middle.
    /// </summary>
    private static readonly float HalfView = MathF.Tan(30f * MathF.PI / 180f);

    [Theory]
    [MemberData(nameof(Looks))]
    public void From_the_hood_view_the_bonnet_is_a_thin_strip_along_the_bottom_of_the_screen(string look)
    {
        GameObject car = Build(look);
        Transform bonnet = car.Transform.Find("HoodBonnet")!;

        // How far below the middle of the screen each point is seen, 1 being the screen's lower edge.
        float[] down = [.. MeshOf(bonnet).Vertices.Select(v =>
        {
            Vector3 p = bonnet.TransformPoint(v) - HoodCamera;
            // Checked before the division, because a point behind the camera would flip the sign
            // and land on the wrong half of the screen.
            Assert.True(p.Z > 0f, $"{look}: bonnet point {v} behind the camera");
            return (-p.Y / p.Z) / HalfView;
        })];

        // Its top edge stands low enough to leave the road in view and its near edge reaches below the
        // screen, so no road shows under it.
        float strip = (1f - down.Min()) / 2f;
        // The screen spans -1 to 1, hence the halving: a top edge at 0.8 gives a strip of 0.1, a
        // tenth of the height. The range allows top edges from 0.74 to 0.9.
        Assert.InRange(strip, 0.05f, 0.13f);
        Assert.True(down.Max() > 1f, $"{look}: the bonnet ends {down.Max():0.00} of the way down, short of the screen's edge");
    }

    [Fact]
    public void An_unknown_look_is_refused_with_the_looks_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => CarLooks.Get("hovercraft"));
        Assert.Contains("\"hovercraft\"", e.Message);
        Assert.Contains("\"rally car\"", e.Message);
    }

    /// <summary>Points spread over every triangle: its corners, edges and inside.</summary>
    private static IEnumerable<Vector3> SamplePoints(Mesh mesh)
    {
        // Eight steps along two sides give 45 points a triangle. Corners alone would miss a large
        // panel that cuts through a tyre between them. Keeping a + b within n holds the points
        // inside the triangle, and a = n or b = n lands on its second or third corner.
        const int n = 8;
        Vector3[] v = mesh.Vertices;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int a = 0; a <= n; a++)
                for (int b = 0; a + b <= n; b++)
                    yield return v[t[i]] + (v[t[i + 1]] - v[t[i]]) * (a / (float)n) + (v[t[i + 2]] - v[t[i]]) * (b / (float)n);
    }
}
