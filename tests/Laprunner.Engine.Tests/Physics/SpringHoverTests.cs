/*
 * Hovers a box on four ray-cast springs and checks that it settles level at the height the spring
 * equation gives. The test adds SpringHover to the body; its OnPhysicsStep pushes at the corners
 * in each physics step until the pushes balance gravity.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class SpringHoverTests
{
    private const float RayLength = 1f;
    private const float Stiffness = 5f;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1200f, 0f)]
    [InlineData(1200f, 0.3f)]
    public void Four_ray_cast_springs_hold_a_box_level_at_the_analytic_rest_height(float mass, float centerOfMassHeight)
    {
        using var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        Rigidbody body = scene.Box("Car", new Vector3(0f, 0.8f, 0f), new Vector3(2f, 0.5f, 4f), mass);
        // The spring rays look for the Ground layer only, so the box they start in must not be on
        // it.
        body.GameObject.Layer = Layers.Default;
        body.CenterOfMass = new Vector3(0f, centerOfMassHeight, 0f);
        body.GameObject.AddComponent<SpringHover>();

        scene.Steps(400);

        // At rest each corner carries a quarter of gravity: 4 · k · (1 − d / L) = g.
        float restHeight = RayLength * (1f - 9.81f / (4f * Stiffness));
        // The rays start at the height of the object origin, so that height equals d: 1 − 9.81 /
        // 20 = 0.5095, whatever the mass or centre of mass.
        Assert.Equal(restHeight, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Up.Y > 0.99999f, $"tilted: up = {body.Transform.Up}");
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    /// <summary>A spring and damper at each corner, pushing in acceleration mode, as a car's wheels do.</summary>
    private sealed class SpringHover : Behaviour
    {
        private static readonly Vector3[] Corners = [new(-1f, 0f, -2f), new(1f, 0f, -2f), new(-1f, 0f, 2f), new(1f, 0f, 2f)];
        private Rigidbody _body = null!;
        private RaycastHit _hit;

        protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            Vector3 down = -Transform.Up;
            foreach (Vector3 corner in Corners)
            {
                Vector3 origin = Transform.TransformPoint(corner);
                // A corner with no ground within RayLength gives no push in this step.
                if (!Runtime.PhysicsWorld.Raycast(origin, down, RayLength, 1 << TestLayers.Ground, out _hit)) continue;
                float compression = 1f - _hit.Distance / RayLength;
                // Positive while the corner moves up, away from the ground.
                float closing = Vector3.Dot(_body.GetPointVelocity(_hit.Point), Transform.Up);
                // At rest this is 0.4905 · 5 = 2.4525, a quarter of 9.81. A corner rising fast
                // gets a negative push, which damps the bounce.
                Vector3 push = Transform.Up * (compression * Stiffness - closing * 2f);
                _body.AddForceAtPosition(push, _hit.Point, ForceMode.Acceleration);
            }
        }
    }
}
