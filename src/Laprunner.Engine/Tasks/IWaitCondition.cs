namespace Laprunner.Engine.Tasks;

/// <summary>
/// A polled wait: the runner asks <see cref="KeepWaiting"/> once per frame, after the per-frame work,
/// and resumes the task on the first frame it answers false.
/// </summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
