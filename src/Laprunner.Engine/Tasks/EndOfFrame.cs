namespace Laprunner.Engine.Tasks;

/// <summary>Marker for a wait until the end of the current frame.</summary>
public sealed class EndOfFrame
{
    internal EndOfFrame() { }
}
