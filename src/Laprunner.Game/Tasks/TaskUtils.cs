using System.Collections;
using Laprunner.Engine.Hosting;

namespace RuntimeUtils;

/// <summary>Sequences for tasks that must keep running while the game is paused.</summary>
public static class TaskUtils
{
    /// <summary>
    /// Waits <paramref name="delay"/> seconds of real time, so it runs its full length at a time scale of
    /// 0. Ends on the first frame at or after the deadline; a delay of 0 or less ends in its first step.
    /// </summary>
    public static IEnumerator WaitForRealSeconds(float delay)
    {
        float start = GameRuntime.Current.Time.RealTime;
        while (GameRuntime.Current.Time.RealTime < start + delay) yield return null;
    }
}
