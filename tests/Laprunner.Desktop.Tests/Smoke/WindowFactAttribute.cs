namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>A test that opens the game's window: reported as skipped, with the reason, where no window can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WindowUnavailableReason is { } reason) Skip = reason;
    }
}
