/*
 * Checks the brake light component through a real frame loop without a window. The constructor
 * builds a car with a child that holds a four-vertex mesh, the component and two glow renderers,
 * then runs one frame. A test sets motor input and forward speed on the car, runs frames, and
 * reads back the vertex colours, the mesh version or the glow renderers.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>Tail lights that brighten while the car brakes.</summary>
public class BrakeLightsTests : IDisposable
{
    private static readonly Color Dim = new(0.5f, 0f, 0f);
    private static readonly Color Bright = new(1f, 0.2f, 0.1f);
    private static readonly Color Head = new(1f, 1f, 0.9f);

    private readonly HeadlessHost _host = new();
    private readonly MCar _car;
    private readonly Mesh _mesh;
    private readonly BrakeLights _brake;

    public BrakeLightsTests()
    {
        var car = new GameObject("car");
        _car = car.AddComponent<MCar>();
        var lights = new GameObject("Lights", car.Transform);
        // Two head-light corners, then two tail-light corners.
        _mesh = new Mesh("lights") { Vertices = new Vector3[4], Colors = [Head, Head, Dim, Dim] };
        lights.AddComponent<MeshRenderer>().Mesh = _mesh;
        BrakeLights brake = lights.AddComponent<BrakeLights>();
        // Indices into the mesh's colours: 2 and 3 are the Dim entries, while 0 and 1 must keep
        // Head in each braking case.
        brake.tailVertices = [2, 3];
        brake.dimColor = Dim;
        brake.brightColor = Bright;
        brake.headGlow = Glow(lights, "HeadGlow");
        brake.tailGlow = Glow(lights, "TailGlow");
        _brake = brake;
        _host.RunFrames(1);
    }

    /// <summary>
    /// The switch-over speed lies between 0.4 and 0.6. Zero or positive input leaves the lights dim
    /// at speed 12, and so does negative input while rolling backwards at -3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 12f, true)]
    [InlineData(-0.2f, 0.6f, true)]
    [InlineData(-1f, 0.4f, false)]
    [InlineData(-1f, -3f, false)]
    [InlineData(0f, 12f, false)]
    [InlineData(1f, 12f, false)]
    public void Tail_lights_are_bright_only_while_a_car_moving_forwards_is_asked_to_slow(float motorInput, float forwardSpeed, bool bright)
    {
        _car.motorInput = motorInput;
        _car.forwardSpeed = forwardSpeed;
        _host.RunFrames(1);

        Color expected = bright ? Bright : Dim;
        Assert.Equal([Head, Head, expected, expected], _mesh.Colors);
    }

    [Fact]
    public void The_mesh_changes_only_when_the_lights_do()
    {
        int version = _mesh.Version;
        _host.RunFrames(5);
        Assert.Equal(version, _mesh.Version);

        _car.motorInput = -1f;
        _car.forwardSpeed = 10f;
        _host.RunFrames(5);
        // Five braking frames raise the version by one, so the colours are written on the change
        // and not per frame.
        Assert.Equal(version + 1, _mesh.Version);
    }

    [Fact]
    public void The_lamps_glow_only_once_switched_on_and_the_tail_glow_brightens_with_braking()
    {
        _car.motorInput = -1f;
        _car.forwardSpeed = 10f;
        _host.RunFrames(1);
        Assert.False(_brake.headGlow!.Enabled);
        Assert.False(_brake.tailGlow!.Enabled);

        // Switched on mid-brake: the tail glow comes on bright at once.
        _brake.SwitchLampsOn();
        // No frame runs after SwitchLampsOn, so the call itself must enable both renderers and
        // choose the bright colour.
        Assert.True(_brake.headGlow.Enabled);
        Assert.True(_brake.tailGlow.Enabled);
        Assert.Equal(_brake.glowBrightColor, _brake.tailGlow.Material!.Color);

        _car.motorInput = 1f;
        _host.RunFrames(1);
        Assert.Equal(_brake.glowDimColor, _brake.tailGlow.Material!.Color);
        // Without this check, two equal glow colours would let both comparisons above pass.
        Assert.True(_brake.glowDimColor.R < _brake.glowBrightColor.R);
    }

    private MeshRenderer Glow(GameObject lights, string name)
    {
        var renderer = new GameObject(name, lights.Transform).AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(_host.Runtime.Rendering.Shaders.Unlit) { Additive = true };
        renderer.Enabled = false;
        return renderer;
    }

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }
}
