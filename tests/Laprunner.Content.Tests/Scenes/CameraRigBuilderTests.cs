/*
 * Checks the camera rig through CameraRigScene, which builds it behind a car and runs one frame
 * before a test sees it. The tests cover the tree of camera and nitro overlay, the overlay's
 * geometry as the camera sees it, the pose before and after the race starts, and the
 * introduction's turn around the car. Each test disposes its scene, which puts the shared game
 * flags back for the next one.
 */
using System.Numerics;
using Laprunner.Content.Scenes;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tests.Scenes;

/// <summary>The camera rig the track scenes place: its object tree, its starting pose and its fly-over.</summary>
public class CameraRigBuilderTests
{
    [Fact]
    public void The_rig_carries_the_camera_child_and_a_hidden_nitro_overlay_in_front_of_it()
    {
        using var scene = new CameraRigScene();

        Assert.Equal(SceneNames.InGameCamera, scene.Rig.GameObject.Name);
        Assert.Same(scene.Car.Transform, scene.Follow.target);
        var cameraObj = scene.Rig.Find(SceneNames.CameraObj)!;
        Assert.Equal(60f, cameraObj.GameObject.GetComponent<Camera>()!.FieldOfView);
        Assert.NotNull(cameraObj.GameObject.GetComponent<AudioListener>());
        Assert.Same(cameraObj, scene.Overlay.Transform.Parent);
        // The overlay is a child of the camera, so its local Z is its distance ahead; anything
        // nearer than the near plane would be clipped.
        Assert.True(scene.Overlay.Transform.LocalPosition.Z > scene.Camera.NearClip);
        Assert.False(scene.OverlayRenderer.Enabled);
        Assert.True(scene.OverlayRenderer.SharedMaterial!.IsBlended);
    }

    [Fact]
    public void The_overlay_faces_the_camera_and_leaves_the_middle_of_the_view_clear()
    {
        using var scene = new CameraRigScene();
        scene.Overlay.UpdateEffect();
        Mesh mesh = scene.OverlayRenderer.Mesh!;

        Vector3 eye = scene.Camera.Transform.Position;
        foreach (Vector3 local in mesh.Vertices)
        {
            Vector3 view = scene.Camera.WorldToViewportPoint(scene.Overlay.Transform.TransformPoint(local), 16f / 9f);
            // The view's centre is (0.5, 0.5), and a vertex must be over 0.2 away on at least one
            // axis: (0.75, 0.5) passes, (0.6, 0.65) fails.
            Assert.True(MathF.Abs(view.X - 0.5f) > 0.2f || MathF.Abs(view.Y - 0.5f) > 0.2f, $"vertex at {view}");
        }
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // A positive dot product of the normal and the direction to the eye means that the
            // triangle's first corner faces the camera.
            Vector3 normal = scene.Overlay.Transform.TransformDirection(mesh.Normals[mesh.Triangles[i]]);
            Vector3 toEye = eye - scene.Overlay.Transform.TransformPoint(mesh.Vertices[mesh.Triangles[i]]);
            Assert.True(Vector3.Dot(normal, toEye) > 0f);
        }
    }

    [Fact]
    public void A_rig_placed_behind_the_car_does_not_jump_when_the_race_starts()
    {
        using var scene = new CameraRigScene();
        scene.Car.Transform.SetPositionAndRotation(new Vector3(12f, 1f, -4f), Rotations.Euler(0f, 215f, 0f));
        // The car has moved since the rig was built, so the rig is placed again before its pose is
        // noted.
        CameraRigBuilder.PlaceBehind(scene.Follow, scene.Car.Transform);
        Vector3 position = scene.Rig.Position;
        Quaternion rotation = scene.Rig.Rotation;

        scene.Race().Host.RunFrames(1);

        Assert.True(Vector3.Distance(position, scene.Rig.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, scene.Rig.Rotation)) > 0.99999f);
    }

    [Fact]
    public void The_flyover_circles_away_from_the_rig_and_returns_to_it_after_one_turn()
    {
        using var scene = new CameraRigScene(introFlyover: true);
        Transform cameraObj = scene.Camera.Transform;
        Assert.True(cameraObj.GameObject.GetComponent<Animator>()!.IsPlaying(CameraRigBuilder.IntroState));

        scene.RunSeconds(CameraRigBuilder.IntroSeconds / 2f);
        Assert.True(cameraObj.LocalPosition.Length() > 5f);
        Vector3 lookPoint = scene.Car.Transform.Position + new Vector3(0f, 1.5f, 0f);
        // The camera must look at a point 1.5 above the car's origin, to within about 2.6 degrees.
        Assert.True(Vector3.Dot(cameraObj.Forward, Vector3.Normalize(lookPoint - cameraObj.Position)) > 0.999f);

        // The scene's first frame already played one frame of the turn.
        scene.RunSeconds(CameraRigBuilder.IntroSeconds / 2f - CameraRigScene.FrameTime);
        Assert.True(Vector3.Distance(scene.Rig.Position, cameraObj.Position) < 0.01f);
    }
}
