namespace Laprunner.Engine.Input.Gestures;

/// <summary>Where a gesture stands in recognising the pointer's movement.</summary>
public enum GestureState
{
    /// <summary>Waiting: no pointer is being followed, or one is but it has not yet made the gesture.</summary>
    Possible,

    /// <summary>A continuous gesture (a pan) has started.</summary>
    Began,

    /// <summary>A continuous gesture has moved on.</summary>
    Changed,

    /// <summary>The gesture is complete: a tap or a flick was made, or a pan let go.</summary>
    Ended,

    /// <summary>The pointer's movement was not this gesture.</summary>
    Failed,

    /// <summary>A gesture under way stopped without ending: its object was switched off.</summary>
    Cancelled,
}
