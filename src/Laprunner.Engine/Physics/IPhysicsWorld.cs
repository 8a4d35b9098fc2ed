namespace Laprunner.Engine.Physics;

/// <summary>
/// The physics of one loaded scene as the frame loop sees it. The runtime creates one per scene load
/// through <see cref="Hosting.GameRuntime.PhysicsFactory"/>, steps it after the behaviours' physics
/// steps, and disposes it when the scene goes.
/// </summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the world by one fixed step and delivers contact and trigger notifications.</summary>
    void Step(float h);
}
