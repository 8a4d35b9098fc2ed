namespace Laprunner.Engine.Audio;

/// <summary>How a 3D source's volume falls with its distance d to the listener (nothing is heard beyond the maximum distance).</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then min / d.</summary>
    Logarithmic,

    /// <summary>Falls in a straight line from full at the minimum distance to 0 at the maximum.</summary>
    Linear,

    /// <summary>The curve a new source starts with: falls from full at distance 0 to 0 at the maximum distance.</summary>
    Custom,
}
