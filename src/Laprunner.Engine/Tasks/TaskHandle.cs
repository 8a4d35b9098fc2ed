using System.Collections;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tasks;

/// <summary>A started task: yield it from another task to wait for it, or stop it.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Behaviour host, IEnumerator sequence)
    {
        Host = host;
        Sequence = sequence;
    }

    public Behaviour Host { get; }

    internal IEnumerator Sequence { get; }

    /// <summary>True once the sequence has ended or the task was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the task ended because it was stopped rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    internal WaitKind Waiting { get; set; }

    internal double Deadline { get; set; }

    internal TaskHandle? Awaited { get; set; }

    internal IWaitCondition? Condition { get; set; }

    internal int SteppedFrame { get; set; }

    /// <summary>Stops the task; it takes no further step.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        WasStopped = true;
    }
}
