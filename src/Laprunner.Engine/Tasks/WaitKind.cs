namespace Laprunner.Engine.Tasks;

/// <summary>What a task waits for before its next step.</summary>
internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    GameSeconds,
    Task,
    Condition,
}
