namespace Laprunner.Engine.Tasks;

/// <summary>
/// What a task step can yield. Yielding null waits for the next frame; a <see cref="TaskHandle"/> or a
/// nested <see cref="System.Collections.IEnumerator"/> waits for that task to end.
/// </summary>
public static class Wait
{
    /// <summary>Resumes later in the same frame, after it has been drawn.</summary>
    public static readonly EndOfFrame EndOfFrame = new();

    /// <summary>Resumes in the next frame, after the per-frame work (the same as yielding null).</summary>
    public static readonly object? NextFrame;

    /// <summary>Resumes once this many seconds of game time have passed (stands still while the time scale is 0).</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
}
