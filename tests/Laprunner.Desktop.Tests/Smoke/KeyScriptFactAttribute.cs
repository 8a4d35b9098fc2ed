using System.Runtime.CompilerServices;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// A window test that presses keys in the window (through xdotool on the game's own virtual screen):
/// reported as skipped, the reason in its name, where no virtual screen or no xdotool is there.
/// </summary>
public sealed class KeyScriptFactAttribute : FactAttribute
{
    public KeyScriptFactAttribute([CallerMemberName] string test = "")
    {
        if (GameProcess.KeyScriptUnavailableReason is not { } reason) return;
        Skip = reason;
        DisplayName = $"{test} (skipped: {reason})";
    }
}
