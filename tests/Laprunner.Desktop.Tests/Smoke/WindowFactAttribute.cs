using System.Runtime.CompilerServices;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// A test that opens the game's window: reported as skipped where no window can be opened, with the
/// reason in its name, since the test runner's usual output lists a skipped test by name alone.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (GameProcess.WindowUnavailableReason is not { } reason) return;
        Skip = reason;
        DisplayName = $"{test} (skipped: {reason})";
    }
}
