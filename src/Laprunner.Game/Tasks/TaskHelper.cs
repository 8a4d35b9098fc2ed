using Laprunner.Game.Tasks;

namespace RuntimeUtils;

/// <summary>
/// The persistent host of the tasks started through <see cref="Run"/>: made on first use, kept across
/// scene loads, gone only at shutdown.
/// </summary>
public sealed class TaskHelper : Singleton<TaskHelper>
{
}
