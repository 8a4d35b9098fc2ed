/*
 * Checks what a race works out from its waypoints and settings at set-up: driving order, track
 * length, the facing and turn of each waypoint, lap count and starting positions. Set-up runs as
 * Build closes its scope, so most tests assert straight after it without running a frame. The
 * track helper keeps its Waypoints in the order they were built, while Race.waypoints holds the
 * driving order, and comparing the two shows a reversal. Turns are signed: left is positive, right
 * is negative.
 */
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class RaceSetupTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// The points lie 10 apart in x and zigzag in z, so no two coincide and no segment has zero
    /// length.
    /// </summary>
    private static Vector3[] Line(int n) => [.. Enumerable.Range(0, n).Select(i => new Vector3(i * 10, 0, i % 2 * 5))];

    /// <summary>
    /// Index 0 stays because it is the start line; only the rest is reversed. With two waypoints or
    /// one there is nothing to swap.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 4, 3, 2, 1 })]
    [InlineData(4, new[] { 0, 3, 2, 1 })]
    [InlineData(3, new[] { 0, 2, 1 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(1, new[] { 0 })]
    public void Reversal_keeps_the_start_and_runs_the_rest_backwards(int n, int[] order)
    {
        _track.Build(Line(n), reversed: true);
        Assert.Equal(order.Select(i => _track.Waypoints[i]), _track.Race.waypoints);
    }

    [Fact]
    public void Reversed_loop_is_measured_and_turned_in_the_new_order()
    {
        _track.Build(RaceTrack.Square, reversed: true);
        // Driven anticlockwise: four left turns.
        Assert.All(_track.Race.waypoints, w => Assert.Equal(90f, w.GetComponent<Waypoint>()!.nextDir, 3));
        // Reversal leaves the perimeter at 400, and the scaled length is the same as for the
        // forward loop.
        Assert.Equal(400f * 1.1111112f, _track.Race.trackLength, 3);
    }

    [Fact]
    public void Square_loop_of_side_100_has_its_length_scaled_by_ten_ninths()
    {
        _track.Build(RaceTrack.Square);
        Assert.Equal(444.44448f, _track.Race.trackLength, 3);
    }

    [Fact]
    public void Track_length_is_three_dimensional()
    {
        // The segment is 50 long (30 up, 40 along) and the loop closes over it again, giving 100.
        // Measured flat it would be only 80.
        _track.Build([new(0, 0, 0), new(0, 30, 40)]);
        Assert.Equal(100f * 1.1111112f, _track.Race.trackLength, 3);
    }

    /// <summary>
    /// Each row holds the previous point, the next point, the expected yaw and the expected turn
    /// for a waypoint at the origin. In the left turn the heading back to the previous point is 180
    /// and the heading from the next point is 90: their middle is 135 and their difference 90. In
    /// the last row a plain mean of 350 and 10 would give 180, the opposite way, and a plain
    /// difference 340 instead of −20.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Bends => new()
    {
        // Straight on: faces −z, no turn.
        { new(0, 0, -10), new(0, 0, 10), 180f, 0f },
        // Left turn of 90.
        { new(0, 0, -10), new(-10, 0, 0), 135f, 90f },
        // A slight right-hand bend: a = 350, b = 10, facing 360.
        { 10f * new Vector3(MathF.Sin(350 * Mathx.Deg2Rad), 0, MathF.Cos(350 * Mathx.Deg2Rad)),
          -10f * new Vector3(MathF.Sin(10 * Mathx.Deg2Rad), 0, MathF.Cos(10 * Mathx.Deg2Rad)), 360f, -20f },
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void Waypoint_faces_back_along_the_track_and_stores_its_turn(Vector3 previous, Vector3 next, float yaw, float turn)
    {
        // The previous point goes last, because the closing segment is the one that leads into
        // waypoint 0.
        _track.Build([Vector3.Zero, next, previous]);
        GameObject c = _track.Waypoints[0];

        // Facings are compared as vectors, so yaws of 360 and 0 count as equal.
        Vector3 expected = new(MathF.Sin(yaw * Mathx.Deg2Rad), 0, MathF.Cos(yaw * Mathx.Deg2Rad));
        Assert.True(Vector3.Distance(expected, c.Transform.Forward) < 1e-4f, $"forward {c.Transform.Forward}");
        Assert.Equal(turn, c.GetComponent<Waypoint>()!.nextDir, 3);
    }

    [Fact]
    public void Random_loop_matches_the_bisector_and_the_change_of_heading()
    {
        // The fixed seed makes the loop repeatable, so a failure can be run again with the same
        // points.
        var random = new Random(1234);
        Vector3[] loop = [.. Enumerable.Range(0, 12).Select(_ => new Vector3(random.Next(-500, 500), random.Next(0, 30), random.Next(-500, 500)))];
        _track.Build(loop);

        int n = loop.Length;
        for (int k = 0; k < n; k++)
        {
            // Facing and turn ignore height, so the points are flattened here; the length below
            // uses them with their height.
            Vector3 p = Vectors.Flat(loop[(k + n - 1) % n]), c = Vectors.Flat(loop[k]), q = Vectors.Flat(loop[(k + 1) % n]);
            Vector3 backIn = Vector3.Normalize(p - c), backOut = Vector3.Normalize(c - q);
            float headingIn = MathExt.Atan2Deg(c.X - p.X, c.Z - p.Z), headingOut = MathExt.Atan2Deg(q.X - c.X, q.Z - c.Z);

            Transform gate = _track.Waypoints[k].Transform;
            // The sum of two unit vectors points along their bisector, which must be the
            // waypoint's facing.
            Assert.True(Vector3.Dot(gate.Forward, Vector3.Normalize(backIn + backOut)) > 0.9999f, $"facing of waypoint {k}");
            Assert.Equal(0f, gate.Forward.Y, 4);
            // The heading change grows to the right while nextDir is positive to the left, hence
            // the minus sign. DeltaAngle keeps the difference correct across the 360 wrap.
            Assert.Equal(-Mathx.DeltaAngle(headingIn, headingOut), _track.Waypoints[k].GetComponent<Waypoint>()!.nextDir, 2);
        }
        float length = 0;
        for (int k = 0; k < n; k++) length += Vector3.Distance(loop[k], loop[(k + 1) % n]);
        Assert.Equal(length * 1.1111112f, _track.Race.trackLength, 1);
    }

    [Fact]
    public void Elimination_race_runs_one_lap_fewer_than_cars()
    {
        // The 7 laps asked for are overridden: four cars need three laps, one knock-out for each.
        _track.Build(RaceTrack.Square, cars: 4, type: RaceData.RaceType.Elimination, laps: 7);

        Assert.Equal(3, _track.Race.numberOfLaps);
        Assert.Equal(3, Globals.numberOfLaps);
        Assert.Equal(4, Globals.numberOfPlayers);
    }

    [Fact]
    public void Set_up_publishes_the_race_and_starts_every_standing_at_zero()
    {
        _track.Build(RaceTrack.Square, cars: 3, laps: 5);

        Assert.Same(_track.Race, Globals._raceData);
        Assert.Equal(5, Globals.numberOfLaps);
        Assert.Equal(3, Globals.numberOfPlayers);
        Assert.Equal([0, 0, 0], _track.Race.positions);
    }

    [Fact]
    public void Waypoint_can_fill_its_angle_alone_with_the_heading_back_from_the_next()
    {
        _track.Build(RaceTrack.Square);
        Waypoint w1 = _track.Waypoints[1].GetComponent<Waypoint>()!;
        // This overwrites the turn of −90 that race set-up stored with a plain heading, so the
        // field then holds a different kind of angle.
        w1.calculateNextDir();
        // From (100, 0, 100) back to (0, 0, 100): heading 270.
        Assert.Equal(270f, w1.nextDir, 3);

        // This waypoint belongs to no track and has no next one, so the call must leave the stored
        // 5 as it is.
        var stray = new GameObject("stray").AddComponent<Waypoint>();
        stray.setNextDir(5f);
        stray.calculateNextDir();
        Assert.Equal(5f, stray.nextDir);
    }
}
