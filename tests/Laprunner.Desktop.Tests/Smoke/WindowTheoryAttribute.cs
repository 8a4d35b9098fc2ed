using System.Runtime.CompilerServices;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>A table of cases that open the game's window: skipped, the reason in its name, as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        if (GameProcess.WindowUnavailableReason is not { } reason) return;
        Skip = reason;
        DisplayName = $"{test} (skipped: {reason})";
    }
}
