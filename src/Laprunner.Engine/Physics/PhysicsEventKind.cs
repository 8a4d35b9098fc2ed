namespace Laprunner.Engine.Physics;

/// <summary>The notifications the physics layer hands to behaviours after a step.</summary>
internal enum PhysicsEventKind
{
    ContactBegin,
    ContactStay,
    ContactEnd,
    TriggerEnter,
    TriggerExit,
}
