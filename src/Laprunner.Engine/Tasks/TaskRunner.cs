using System.Collections;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Timing;

namespace Laprunner.Engine.Tasks;

/// <summary>
/// Runs the deferred tasks of one runtime. A started task steps at once; later steps run at the frame
/// point its wait names, in the order the tasks were started. A task never takes two frame-phase
/// steps in the same frame.
/// </summary>
public sealed class TaskRunner
{
    private readonly List<TaskHandle> _tasks = [];
    private readonly GameTime _time;
    private readonly Action<Exception, string> _onError;

    internal TaskRunner(GameTime time, Action<Exception, string> onError)
    {
        _time = time;
        _onError = onError;
    }

    /// <summary>Tasks not yet ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (TaskHandle t in _tasks) if (!t.IsDone) n++;
            return n;
        }
    }

    internal TaskHandle Start(Behaviour host, IEnumerator sequence)
    {
        var handle = new TaskHandle(host, sequence);
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            handle.IsDone = true;
            handle.WasStopped = true;
            return handle;
        }
        _tasks.Add(handle);
        Step(handle);
        return handle;
    }

    internal void Stop(TaskHandle? handle) => handle?.Stop();

    internal void StopAll(Component host)
    {
        foreach (TaskHandle t in _tasks)
            if (ReferenceEquals(t.Host, host)) t.Stop();
    }

    /// <summary>Resumes tasks waiting for the next frame, game seconds, a condition or another task.</summary>
    internal void ResumeFramePhase()
    {
        int frame = _time.FrameCount;
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            TaskHandle t = _tasks[i];
            if (t.IsDone || t.SteppedFrame >= frame) continue;
            bool ready = t.Waiting switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => _time.GameTimeSinceStart >= t.Deadline,
                WaitKind.Task => t.Awaited!.IsDone,
                WaitKind.Condition => !t.Condition!.KeepWaiting,
                _ => false,
            };
            if (ready) Step(t);
        }
        Compact();
    }

    /// <summary>Resumes tasks waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            TaskHandle t = _tasks[i];
            if (!t.IsDone && t.Waiting == WaitKind.EndOfFrame) Step(t);
        }
        Compact();
    }

    private void Step(TaskHandle t)
    {
        t.SteppedFrame = _time.FrameCount;
        bool more;
        try
        {
            more = t.Sequence.MoveNext();
        }
        catch (Exception e)
        {
            t.IsDone = true;
            _onError(e, $"task on {t.Host.Name}");
            return;
        }
        if (t.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            t.IsDone = true;
            return;
        }
        SetWait(t, t.Sequence.Current);
    }

    private void SetWait(TaskHandle t, object? wait)
    {
        t.Awaited = null;
        t.Condition = null;
        switch (wait)
        {
            case null:
                t.Waiting = WaitKind.NextFrame;
                break;
            case EndOfFrame:
                t.Waiting = WaitKind.EndOfFrame;
                break;
            case WaitForSeconds seconds:
                t.Waiting = WaitKind.GameSeconds;
                t.Deadline = _time.GameTimeSinceStart + seconds.Seconds;
                break;
            case TaskHandle other:
                t.Waiting = WaitKind.Task;
                t.Awaited = other;
                break;
            case IEnumerator nested:
                t.Waiting = WaitKind.Task;
                t.Awaited = Start(t.Host, nested);
                break;
            case IWaitCondition condition:
                t.Waiting = WaitKind.Condition;
                t.Condition = condition;
                break;
            default:
                // Anything else counts as a one-frame wait, as a plain value yielded by mistake would.
                t.Waiting = WaitKind.NextFrame;
                break;
        }
    }

    private void Compact()
    {
        _tasks.RemoveAll(static t => t.IsDone);
    }
}
