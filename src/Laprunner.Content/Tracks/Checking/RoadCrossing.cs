

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// Two stretches of the road that meet in plan, at the samples <paramref name="First"/> and
/// <paramref name="Second"/> of the centre line (the first the lower along the loop), and the height
/// between their centres there.
/// </summary>
public readonly record struct RoadCrossing(int First, int Second, float Height);
