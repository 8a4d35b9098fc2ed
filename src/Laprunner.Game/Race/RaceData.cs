using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Race;

/// <summary>
/// The race object of a track scene, on the object whose name and tag are both "WaypointMaster". At
/// creation — before any first-frame set-up, so before the racers read the track — it prepares the
/// track once: reverses it if asked, measures it, fixes the laps of an elimination race, publishes the
/// racer and lap counts in <see cref="Globals"/> and turns every waypoint. Each frame it then runs the
/// time-trial clock or ranks the racers; at every passing of the start/finish the racers call
/// <see cref="checkElimination"/>. Its fields are scene values, set while the scene is built: the
/// set-up reads them in the creation step that follows the build.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The race kind keeps the game's names: the enumeration RaceType and the field raceType.")]
public sealed class RaceData : Behaviour
{
    /// <summary>The kinds of race.</summary>
    public enum RaceType
    {
        Race = 0,
        TimeTrial = 1,
        Elimination = 2,
    }

    /// <summary>Laps to complete; an elimination race replaces it by the number of cars − 1 at set-up.</summary>
    public int numberOfLaps;

    /// <summary>In a time trial the time left, seconds: set to the time allowed, counted down once the race is on.</summary>
    public float raceTime;

    public RaceType raceType;

    /// <summary>The loop in driving order; index 0 is the start/finish. Reordered at set-up when <see cref="reversed"/> is set.</summary>
    public GameObject[] waypoints = [];

    /// <summary>Every car of the race, each with a <see cref="PlayerData"/>; <c>players[0]</c> is the player's.</summary>
    public MCar[] players = [];

    /// <summary>
    /// How many of the first cars people drive at this screen: 1, or 2 when two players share it
    /// (<c>players[1]</c> is then the second player's). The race is over for the players, and the standings
    /// freeze, once all of them have finished.
    /// </summary>
    public int humanPlayers = 1;

    /// <summary>
    /// <c>positions[i]</c> is the standing of <c>players[i]</c>, 1 leading, ties sharing the better
    /// standing; 0 until first computed and always 0 in a time trial. Frozen once the player finishes.
    /// </summary>
    public int[] positions = [];

    /// <summary>Length of the loop, measured at set-up.</summary>
    public float trackLength;

    /// <summary>Drive the loop the other way round.</summary>
    public bool reversed;

    /// <summary>The race is a replay of one run before: its finish stores and unlocks nothing.</summary>
    public bool Replayed { get; set; }

    /// <summary>
    /// Raised at the moment the elimination check knocks a car out, with the car's index in
    /// <see cref="players"/>: the standings and laps read then are the ones the check went by, which later
    /// passings in the same frame may already have changed by the frame's end.
    /// </summary>
    public event Action<int>? KnockedOut;

    // The time-trial clock is run down in double precision and shown in raceTime: taking a thousand
    // small frame times a second off a float loses several hundredths of a second a minute.
    private double _clockLeft;
    private float _clockShown = float.NaN;

    protected override void OnCreate()
    {
        Globals._raceData = this;
        if (reversed) MakeTreckReverse();
        calculateTrackLength();
        if (raceType == RaceType.Elimination) numberOfLaps = players.Length - 1;
        positions = new int[players.Length];
        Globals.numberOfPlayers = players.Length;
        Globals.numberOfLaps = numberOfLaps;
        updateWaypointRotations();
    }

    protected override void OnUpdate()
    {
        if (raceType == RaceType.TimeTrial)
        {
            if (!Globals.raceIsOn || raceTime <= 0f || Globals.playerFinished) return;
            // A clock set from outside since the last frame (the scene, a test) counts on from its new value.
            if (raceTime != _clockShown) _clockLeft = raceTime;
            _clockLeft -= Time.DeltaTime;
            float shown = (float)_clockLeft;
            if (shown > 0f)
            {
                raceTime = _clockShown = shown;
                return;
            }
            raceTime = _clockShown = 0f;
            Globals.raceIsOn = false;
            // Out of time: every player still on the clock (one who finished before it ran out has not lost).
            for (int i = 0; i < Math.Min(humanPlayers, players.Length); i++)
                if (!Racer(i).playerFinished) players[i].dead = true;
            return;
        }
        if (!Globals.playerFinished) updatePlayerPositions();
    }

    /// <summary>Reverses the driving direction in place: waypoint 0 stays first, the rest run backwards.</summary>
    public void MakeTreckReverse()
    {
        for (int low = 1, high = waypoints.Length - 1; low < high; low++, high--)
            (waypoints[low], waypoints[high]) = (waypoints[high], waypoints[low]);
    }

    /// <summary>Sets <see cref="trackLength"/>: the loop's straight segments, last to first included, times 1.1111112.</summary>
    public void calculateTrackLength()
    {
        float length = 0f;
        int n = waypoints.Length;
        for (int i = 0; i < n; i++)
            length += Vector3.Distance(waypoints[i].Transform.Position, waypoints[(i + 1) % n].Transform.Position);
        // The straight lines stretched by 10/9 (1.1111112 in single precision).
        trackLength = length * 1.1111112f;
    }

    /// <summary>
    /// Turns every waypoint to face back along the track, along the bisector of its reversed incoming
    /// and outgoing segments — the side cars arrive from, which the racers' passing test relies on — and
    /// stores the track's turn angle at it (positive left, negative right).
    /// </summary>
    public void updateWaypointRotations()
    {
        int n = waypoints.Length;
        for (int k = 0; k < n; k++)
        {
            (float a, float b) = BackHeadings(k);
            if (MathF.Abs(a - b) > 180f)
            {
                if (a >= b) b += 360f;
                else a += 360f;
            }
            waypoints[k].Transform.Rotation = Rotations.Euler(0f, (a + b) / 2f, 0f);
        }
        for (int k = 0; k < n; k++)
        {
            (float a, float b) = BackHeadings(k);
            float turn = a - b;
            if (turn < -180f) turn += 360f;
            if (turn > 180f) turn -= 360f;
            // A waypoint without its gate behaviour just has no turn angle to give.
            waypoints[k].GetComponent<Waypoint>()?.setNextDir(turn);
        }
    }

    /// <summary>
    /// Ranks the racers: each one's standing is 1 + the number of racers strictly further along, so
    /// racers level on progress share the better standing and the next number is skipped.
    /// </summary>
    public void updatePlayerPositions()
    {
        int n = players.Length;
        for (int i = 0; i < n; i++)
        {
            float progress = Progress(i);
            int ahead = 0;
            for (int j = 0; j < n; j++)
                if (Progress(j) > progress) ahead++;
            positions[i] = 1 + ahead;
        }
    }

    /// <summary>
    /// In an elimination race, knocks out the last racer still running once the racer still running
    /// just ahead of it has begun a lap it has not begun. Does nothing while any racer has yet to begin
    /// lap 1, with fewer than two running, when those two stand level, when the last one has completed
    /// its laps, and no more once the player has finished.
    /// </summary>
    /// <remarks>
    /// The last two are looked for among the cars still running, not at the standings numbered by the
    /// count of running cars: a knocked-out car rolls to a stop wherever it is, and a running car stuck
    /// behind it for a while stands below it; counted by number, the check would knock out the stopped
    /// car a second time and count the running cars down past the ones still racing. For the same reason
    /// it stops with the player's finish, from which the standings stand still (they keep the one that
    /// decided the result). A racer that has completed its laps has finished and is never knocked out: in
    /// a photo finish the runner-up may be over the line with the winner though its passing is counted
    /// after the winner's, and at its own passing it is still behind the lap count the winner's finish raised.
    /// </remarks>
    public void checkElimination()
    {
        if (raceType != RaceType.Elimination || Globals.playerFinished) return;
        bool allStarted = true;
        int last = -1, second = -1;
        for (int i = 0; i < positions.Length; i++)
        {
            if (Lap(i) < 1) allStarted = false;
            if (players[i].dead) continue;
            // Of equal standings the higher index counts.
            if (last < 0 || positions[i] >= positions[last])
            {
                second = last;
                last = i;
            }
            else if (second < 0 || positions[i] >= positions[second])
            {
                second = i;
            }
        }
        if (!allStarted || Globals.numberOfPlayers < 2 || second < 0) return;
        if (positions[second] == positions[last]) return;
        if (Lap(last) < Lap(second) && !Racer(last).HasCompletedLaps)
        {
            players[last].dead = true;
            Racer(last).KnockedOutPlace = Globals.numberOfPlayers;
            Globals.numberOfPlayers--;
            KnockedOut?.Invoke(last);
        }
    }

    private (float a, float b) BackHeadings(int k)
    {
        int n = waypoints.Length;
        Vector3 p = waypoints[(k - 1 + n) % n].Transform.Position;
        Vector3 c = waypoints[k].Transform.Position;
        Vector3 q = waypoints[(k + 1) % n].Transform.Position;
        return (MathExt.Atan2Deg(p.X - c.X, p.Z - c.Z), MathExt.Atan2Deg(c.X - q.X, c.Z - q.Z));
    }

    private float Progress(int i) => Racer(i).destination;

    private int Lap(int i) => Racer(i).lap;

    private PlayerData Racer(int i) =>
        players[i].pData ?? players[i].GetComponent<PlayerData>()
        ?? throw new InvalidOperationException($"The car {players[i].Name} of the race has no PlayerData.");
}
