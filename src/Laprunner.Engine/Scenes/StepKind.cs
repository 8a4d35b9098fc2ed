namespace Laprunner.Engine.Scenes;

/// <summary>The behaviour steps a type can override, one flag each.</summary>
[Flags]
internal enum StepKind
{
    None = 0,
    Start = 1,
    Update = 2,
    PhysicsStep = 4,
    LateUpdate = 8,
    Contact = 16,
    Trigger = 32,
}
