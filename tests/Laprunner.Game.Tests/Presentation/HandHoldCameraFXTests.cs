using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The hand-held camera shake: its smoothing step, the thresholds at which it draws new targets, and when it runs.</summary>
public class HandHoldCameraFXTests : IDisposable
{
    private const float Frame = 0.02f;

    /// <summary>The shake with its targets open to the test.</summary>
    private sealed class Shake : HandHoldCameraFX
    {
        public Quaternion Target { get => desiredDrunkRot; set => desiredDrunkRot = value; }

        public Vector3 PositionTarget { get => desiredPos; set => desiredPos = value; }

        public Vector3 Rest => originalPos;
    }

    private readonly HeadlessHost _host = new(frameTime: Frame);
    private readonly Shake _shake;

    public HandHoldCameraFXTests()
    {
        Globals.introCameraView = true;
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(10f, 2f, 0f);
        var camera = new GameObject("CameraObj", rig.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1f, -3f);
        _shake = camera.AddComponent<Shake>();
    }

    private Transform T => _shake.Transform;

    [Fact]
    public void With_no_ranges_the_camera_never_moves_and_reports_itself_as_the_main_camera()
    {
        _host.RunFrames(50);

        Assert.Equal(new Vector3(0f, 1f, -3f), T.LocalPosition);
        Assert.Equal(Quaternion.Identity, T.Rotation);
        Assert.Same(_shake.GameObject, Globals.mainCamera);
        // Always within the thresholds, it draws a new (identical) target every frame.
        Assert.Equal(T.LocalPosition, _shake.PositionTarget);
    }

    [Theory]
    [InlineData(1f, 0.000752f)]
    [InlineData(0.25f, 0.011294f)]
    [InlineData(0.00001f, 0.999973f)]
    public void One_frame_moves_a_component_by_critically_damped_smoothing(float smoothTime, float moved)
    {
        // From rest towards a target one unit away on x, in one 0.02 s frame: the step worked out by hand
        // (a smoothing time below 0.0001 s counts as 0.0001 s).
        _host.RunFrames(1);
        _shake.posSmooth = smoothTime;
        _shake.PositionTarget = new Vector3(1f, 1f, -3f);
        _host.RunFrames(1);
        Assert.Equal(moved, T.LocalPosition.X, 5);
    }

    [Fact]
    public void Smoothing_speeds_up_then_settles_on_its_target_without_passing_it()
    {
        _host.RunFrames(1);
        _shake.posSmooth = 0.1f;
        _shake.PositionTarget = new Vector3(0.5f, 1f, -3f);
        var steps = new List<float>();
        float last = 0f;
        // Until it comes within the threshold and a new target is drawn.
        while (_shake.PositionTarget.X == 0.5f && steps.Count < 100)
        {
            _host.RunFrames(1);
            Assert.InRange(T.LocalPosition.X, last, 0.5f);
            steps.Add(T.LocalPosition.X - last);
            last = T.LocalPosition.X;
        }
        Assert.InRange(steps.Count, 5, 40);
        Assert.True(steps[1] > steps[0], "the velocity kept from one frame does not carry the next");
    }

    [Theory]
    [InlineData(0.1002f, false)]
    [InlineData(0.0998f, true)]
    public void A_new_rotation_target_is_drawn_only_once_the_last_is_nearer_than_a_tenth_of_a_degree(float degreesAway, bool redrawn)
    {
        _host.RunFrames(1);
        // So slow that the frame's smoothing moves nothing that matters.
        _shake.angSmooth = 1e6f;
        Quaternion away = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesAway * MathF.PI / 180f);
        _shake.Target = away;
        _host.RunFrames(1);
        // Drawn anew with no ranges, the target is the rest rotation again.
        Assert.Equal(redrawn ? Quaternion.Identity : away, _shake.Target);
    }

    [Theory]
    [InlineData(0.0101f, false)]
    [InlineData(0.0099f, true)]
    public void A_new_position_target_is_drawn_only_once_the_last_is_nearer_than_a_hundredth(float away, bool redrawn)
    {
        _host.RunFrames(1);
        _shake.posSmooth = 1e6f;
        var target = new Vector3(0f, 1f, -3f + away);
        _shake.PositionTarget = target;
        _host.RunFrames(1);
        Assert.Equal(redrawn ? new Vector3(0f, 1f, -3f) : target, _shake.PositionTarget);
    }

    [Fact]
    public void Targets_lie_within_the_ranges_about_the_rest_pose_along_the_cameras_own_axes()
    {
        // Turned a quarter round, the camera's own x axis is the world's −z.
        T.Rotation = Rotations.Euler(0f, 90f, 0f);
        _shake.drunkPosition = new Vector3(0.5f, 0f, 0f);
        _shake.drunkRotation = new Vector3(0f, 0f, 4f);
        _host.RunFrames(1);
        Quaternion rest = T.Rotation;
        for (int i = 0; i < 50; i++)
        {
            _shake.nextPos();
            _shake.nextDir();
            Vector3 offset = _shake.PositionTarget - _shake.Rest;
            Assert.Equal(0f, offset.X, 4);
            Assert.Equal(0f, offset.Y, 4);
            Assert.InRange(offset.Z, -0.5f, 0.5f);
            // A roll about the camera's own forward axis, at most 4°.
            Quaternion turn = Quaternion.Inverse(rest) * _shake.Target;
            Assert.InRange(Rotations.ToEuler(turn).Z is var z && z > 180f ? 360f - z : z, 0f, 4.001f);
            Assert.True(MathF.Abs(turn.X) < 1e-4f && MathF.Abs(turn.Y) < 1e-4f, $"turn {turn}");
        }
    }

    [Fact]
    public void Switched_off_or_once_the_race_runs_the_pose_is_left_alone()
    {
        _shake.drunkPosition = new Vector3(1f, 1f, 1f);
        _shake.drunkRotation = new Vector3(10f, 10f, 10f);
        _host.RunFrames(1);
        _shake.isEnabled = false;
        Vector3 position = T.LocalPosition;
        Quaternion rotation = T.Rotation;
        _host.RunFrames(20);
        Assert.Equal(position, T.LocalPosition);

        _shake.isEnabled = true;
        Globals.introCameraView = false;
        _host.RunFrames(20);
        Assert.Equal(position, T.LocalPosition);
        Assert.Equal(rotation, T.Rotation);
    }

    [Fact]
    public void A_new_rest_position_moves_later_targets_only()
    {
        _host.RunFrames(1);
        _shake.posSmooth = 1e6f;
        var target = new Vector3(0.3f, 1f, -3f);
        _shake.PositionTarget = target;
        _shake.setOriginalPosition(new Vector3(5f, 1f, -3f));
        _host.RunFrames(3);
        Assert.Equal(target, _shake.PositionTarget);

        _shake.nextPos();
        Assert.Equal(new Vector3(5f, 1f, -3f), _shake.PositionTarget);
    }

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }
}
