using Laprunner.Engine.Hosting;
using Laprunner.Engine.Tasks;

namespace Laprunner.Game.Tasks;

/// <summary>A polled wait with a real-time deadline: yield it from a task to wait while the game is paused.</summary>
public sealed class WaitForSecondsUnscaledTime : IWaitCondition
{
    private readonly float _timeToWait;

    /// <summary>Waits <paramref name="timeToWait"/> seconds of real time from now.</summary>
    public WaitForSecondsUnscaledTime(float timeToWait) => _timeToWait = GameRuntime.Current.Time.RealTime + timeToWait;

    /// <summary>True while the real time is before the deadline.</summary>
    public bool KeepWaiting => GameRuntime.Current.Time.RealTime < _timeToWait;
}
