namespace Laprunner.Game.Input;

/// <summary>The flags of <see cref="UniversalInput"/> for one run, all false at the start; see there for what each means.</summary>
internal sealed class UniversalInputState
{
    internal bool leftKey;
    internal bool rightKey;
    internal bool upKey;
    internal bool downKey;
    internal bool nitroKey;
    internal bool prevKey;
    internal bool skipKey;
    internal bool pauseKey;
    internal bool resetKey;
    internal HeldControls deviceHeld;
    internal bool deviceReset;
}
