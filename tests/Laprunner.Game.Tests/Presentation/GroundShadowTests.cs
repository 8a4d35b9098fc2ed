using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The blob shadow kept on the ground under its parent.</summary>
public class GroundShadowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before any game
    /// object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _parent;
    private readonly BlobShadow _shadow;
    private readonly GroundShadow _ground;

    public GroundShadowTests()
    {
        // A 20 m square of track, tilted 10° about x so it rises towards +z, and the parent above its middle.
        var track = new GameObject("Road") { Layer = GameLayers.Track };
        track.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f);
        BoxCollider box = track.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        // Half the box's height down, which puts its top face through the origin, so the ground
        // under the parent is at y = 0.
        box.Center = new Vector3(0f, -0.5f, 0f);
        _parent = new GameObject("Car");
        _parent.Transform.Position = new Vector3(0f, 0.4f, 0f);
        // A quarter turn points the parent along +x, across the slope, so heading and tilt can be
        // checked separately.
        _parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new GameObject("Shadow", _parent.Transform);
        _shadow = child.AddComponent<BlobShadow>();
        _ground = child.AddComponent<GroundShadow>();
        // Opacity is full at the rest height and falls in a straight line to zero over the next
        // fadeHeight units: at 2.4, (2.4 - 0.4) / 4 = 0.5 leaves 0.3.
        _ground.opacity = 0.6f;
        _ground.restHeight = 0.4f;
        _ground.fadeHeight = 4f;
    }

    [Fact]
    public void The_shadow_lies_on_the_ground_under_its_parent_turned_with_it_and_tilted_with_the_ground()
    {
        _host.RunFrames(2);

        Vector3 p = _shadow.Transform.Position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Z, 1);
        // The surface is at zero here, so the shadow must sit slightly above it.
        Assert.InRange(p.Y, 0.01f, 0.08f);
        Assert.Equal(0.6f, _shadow.Opacity, 3);
        // Its up axis is the slope's normal; its forward axis still points along the car (+x), level across the slope.
        Vector3 normal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f));
        // The limit allows a little under one degree of error.
        Assert.True(Vector3.Dot(_shadow.Transform.Up, normal) > 0.9999f, $"up {_shadow.Transform.Up}");
        Assert.True(Vector3.Dot(_shadow.Transform.Forward, Vector3.UnitX) > 0.9999f, $"forward {_shadow.Transform.Forward}");
    }

    [Theory]
    [InlineData(0.4f, 0.6f)]
    [InlineData(2.4f, 0.3f)]
    [InlineData(4.4f, 0f)]
    public void The_shadow_fades_as_its_parent_rises(float height, float opacity)
    {
        // The parent stays over the origin, where the surface is at y = 0, so its y is also its
        // clearance.
        _parent.Transform.Position = new Vector3(0f, height, 0f);
        _host.RunFrames(1);
        Assert.Equal(opacity, _shadow.Opacity, 2);
    }

    [Fact]
    public void Without_ground_within_reach_the_shadow_is_gone()
    {
        // A first frame over the track gives the shadow some opacity, so the zero below is a real
        // change.
        _host.RunFrames(1);
        // Far beneath the slab, so no track lies under the parent.
        _parent.Transform.Position = new Vector3(0f, -1000f, 0f);
        _host.RunFrames(1);
        Assert.Equal(0f, _shadow.Opacity);
    }

    [Theory]
    [InlineData(0f, 0f, 0.6f)]   // the bed lies above the water: a dry bank
    [InlineData(0.3f, 0f, 0f)]   // the bed lies under the water's surface
    [InlineData(0.3f, 12f, 0.6f)] // the same surface, turned away from under the parent
    public void The_shadow_is_never_on_ground_under_water(float surfaceAboveGround, float surfaceOffset, float opacity)
    {
        // A pond's drawn surface, turned 30° and carrying the water tag, a little above or level with the road's middle.
        var water = new GameObject("Water") { Tag = SceneNames.WaterTag, Layer = Layers.IgnoreRaycast };
        water.Transform.SetPositionAndRotation(new Vector3(surfaceOffset, surfaceAboveGround - 0.01f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        MeshRenderer surface = water.AddComponent<MeshRenderer>();
        surface.Mesh = new Mesh { Vertices = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)], Triangles = [0, 2, 1, 0, 3, 2] };

        _host.RunFrames(2);

        Assert.Equal(opacity, _shadow.Opacity, 3);
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets and releases its own host.
    /// </summary>
    public void Dispose() => _host.Dispose();
}
