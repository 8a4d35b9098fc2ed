using System.Collections;
using Laprunner.Engine.Tasks;

namespace RuntimeUtils;

/// <summary>
/// A sequence run on the persistent task host, with a callback once it has ended. The screens use it for
/// their animated transitions, which must outlive the screen that started them only as long as the
/// host lives (for the whole game).
/// </summary>
public sealed class Run
{
    private readonly Action? _taskEndedCallback;
    private readonly IEnumerator _taskSequence;
    private TaskHandle? _innerTask;
    private bool _started;

    private Run(IEnumerator sequence, Action? callback)
    {
        _taskEndedCallback = callback;
        _taskSequence = Wrapper(sequence);
    }

    /// <summary>
    /// Starts <paramref name="sequence"/> on <c>TaskHelper.Instance</c>; <paramref name="callback"/>
    /// runs once after the sequence has ended, and never if it never ends. The sequence's first step runs
    /// before this returns.
    /// </summary>
    public static Run Task(IEnumerator sequence, Action? callback = null)
    {
        var run = new Run(sequence, callback);
        run.Start();
        return run;
    }

    /// <summary>Starts the wrapper on the host. <see cref="Task"/> does this; a second start is refused.</summary>
    /// <exception cref="InvalidOperationException">The run was started already, or the host has been disposed at shutdown.</exception>
    public void Start()
    {
        if (_started) throw new InvalidOperationException("A run is started once; make a new one with Run.Task.");
        _started = true;
        Host().StartTask(_taskSequence);
    }

    /// <summary>Stops the inner sequence. The wrapper is left alone.</summary>
    public void Stop() => TaskHelper.Instance?.StopTask(_innerTask);

    private IEnumerator Wrapper(IEnumerator sequence)
    {
        _innerTask = Host().StartTask(sequence);
        yield return _innerTask;
        _taskEndedCallback?.Invoke();
    }

    private static TaskHelper Host() =>
        TaskHelper.Instance ?? throw new InvalidOperationException("The task host has been disposed; no task can start during shutdown.");
}
