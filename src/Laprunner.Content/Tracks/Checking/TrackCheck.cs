using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Vehicles;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// Whether a track the reader accepted can be raced: its road crosses itself only over a bridge, its
/// waypoints and grid follow the driving direction the file declares, and a computer car gets round it
/// (<see cref="LapTrial"/>). A refusal is one line that says where on the track it fails.
/// </summary>
public static class TrackCheck
{
    /// <summary>Why the track cannot be raced, in one line; null when it can.</summary>
    public static string? Problem(TrackLayout layout, CarTemplateData car, int framesPerSecond = LapTrial.DefaultFramesPerSecond)
    {
        if (RoadCrossings.FirstUnbridged(layout) is { } crossing)
            return $"the road crosses itself without a bridge where {TrackPlace.Of(layout, crossing.First)} meets {TrackPlace.Of(layout, crossing.Second)}"
                + (crossing.Height > RoadCrossings.Clearance ? " (the upper stretch is not on one of the bridges)"
                    : FormattableString.Invariant($" ({crossing.Height:0.0} m apart in height; a bridge must clear the road below by more than {RoadCrossings.Clearance:0} m)"));
        return LapTrial.Run(layout, car, framesPerSecond);
    }

    /// <summary>The refusal of a file as the reader gives one: "file: what is wrong".</summary>
    public static DataFileException Refusal(string fileName, string problem) =>
        new(fileName, [new DataProblem(fileName, 0, null, problem)]);
}
