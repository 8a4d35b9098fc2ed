using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Race;

/// <summary>
/// The racer record of one car: which waypoint it heads for and came from, its laps, race time, lap
/// time and best lap, and <see cref="destination"/>, the progress by which the race object ranks the
/// racers. It finds the race object at first-frame set-up and targets waypoint 0; each frame it tests
/// whether the car has passed its target and measures its progress; the clocks run while the race is
/// on. When the racer completes its last lap it finishes; the player's racer then decides the result,
/// raises <see cref="FinishedRace"/>, unlocks the next track after a win on the highest unlocked one and
/// keeps its time when it is the best on this track and kind (<see cref="BestTimes"/>).
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The racer keeps the game's names: the property NextWaypoint and the operation nextWaypoint.")]
public sealed class PlayerData : Behaviour
{
    /// <summary>Stored setting holding the number of tracks unlocked.</summary>
    public const string UnlockedTracksKey = "max";

    private const float NoBestLap = 10000000f;

    private float _destination;
    private RaceData? _raceData;
    private int _lap;
    private float _lapTime = -1f;
    private float _raceTime;
    private float _bestLap = NoBestLap;
    private float _nextDIR;
    private bool _playerFinished;
    private MCar? _car;
    private Segment _segment = new(new Vector3(float.NaN), new Vector3(float.NaN));

    /// <summary>
    /// The car's position in the frame of the measuring object (at the previous waypoint, turned towards
    /// the current one): z is the distance covered along the segment, x the offset to its right, y the
    /// height. Kept as it is while the scene has no measuring object.
    /// </summary>
    public Vector3 stagaznam;

    /// <summary>The measuring object, the scene object named "DummyHelper"; none when the scene has none.</summary>
    public GameObject? go;

    /// <summary>The waypoint the car is heading for.</summary>
    public GameObject? currentWP;

    /// <summary>The waypoint before <see cref="currentWP"/> in driving order.</summary>
    public GameObject? prevWP;

    public int prevWP_ind;
    public int currentWP_index;

    /// <summary>The car's position in the frame of <see cref="currentWP"/> at the latest passing test.</summary>
    public Vector3 relTr;

    /// <summary>Raised once, when the player's racer finishes: true when the player won.</summary>
    public event Action<bool>? FinishedRace;

    /// <summary>
    /// Progress: segments covered, N per lap, plus the fraction of the current segment; continuous
    /// across the start/finish. Finished racers are pushed ahead of every racer still running.
    /// </summary>
    public float destination => _destination;

    /// <summary>Laps begun: 0 before the first passing of the start/finish; raised further at the finish.</summary>
    public int lap => _lap;

    /// <summary>Time of the lap in progress; −1 until lap 1 begins.</summary>
    public float lapTime => _lapTime;

    /// <summary>Time since the race started.</summary>
    public float raceTime => _raceTime;

    /// <summary>The best completed lap, or −1 while no lap has been completed.</summary>
    public float bestLap => _bestLap == NoBestLap ? -1f : _bestLap;

    /// <summary>Turn angle of the waypoint the car is heading for.</summary>
    public float nextDIR => _nextDIR;

    /// <summary>The racer has finished.</summary>
    public bool playerFinished => _playerFinished;

    /// <summary>
    /// The racer has completed every lap: it has finished, is finishing, or has reached the line at the end
    /// of its last lap at this moment though its own passing has yet to be counted. Passings that happen
    /// together are counted one after the other (the start gate's entries of one physics step, the
    /// racers' passing tests of one frame), so a car a hair behind another may be counted after it.
    /// </summary>
    public bool HasCompletedLaps =>
        _playerFinished || _lap > Globals.numberOfLaps
        || (_lap == Globals.numberOfLaps && currentWP_index == 0 && EngineObject.IsAlive(currentWP) && Reached(currentWP!));

    /// <summary>Place in the order of finishing, 1 for the first racer to finish; 0 while it has not.</summary>
    public int FinishOrder { get; private set; }

    /// <summary>
    /// In an elimination race, the place at which the racer was knocked out: the number of racers still
    /// in the race then, itself included; 0 while it has not been.
    /// </summary>
    public int KnockedOutPlace { get; internal set; }

    /// <summary>The player finished this race faster than ever before on this track and kind.</summary>
    public bool beatBestTime { get; private set; }

    public GameObject? CurrentWaypoint => currentWP;

    /// <summary>The waypoint after the current one; waypoint 0 after the last.</summary>
    public GameObject? NextWaypoint
    {
        get
        {
            GameObject[]? waypoints = _raceData?.waypoints;
            if (waypoints is null || waypoints.Length == 0) return null;
            int next = currentWP_index + 1;
            return waypoints[next >= waypoints.Length ? 0 : next];
        }
    }

    private int WaypointCount => _raceData?.waypoints.Length ?? 0;

    protected override void OnStart()
    {
        _raceData = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        go = Runtime.Find(SceneNames.DummyHelper);
        _car = GetComponent<MCar>();
        RestartRace();
    }

    protected override void OnUpdate()
    {
        if (EngineObject.IsAlive(currentWP))
        {
            Vector3 car = Transform.Position;
            relTr = currentWP!.Transform.InverseTransformPoint(car);
            if (relTr.Z < 0f) nextWaypoint();
            MeasureProgress(car);
        }
        if (Globals.raceIsOn)
        {
            _raceTime += Time.DeltaTime;
            if (_lap >= 1) _lapTime += Time.DeltaTime;
        }
    }

    /// <summary>Puts the target back on waypoint 0; laps, times and the finish are left alone.</summary>
    public void RestartRace()
    {
        currentWP_index = 0;
        currentWP = WaypointCount > 0 ? _raceData!.waypoints[0] : null;
        prevWP_ind = getPrevWP_index();
        prevWP = getPrevWP();
    }

    /// <summary>The index before the current waypoint's (N − 1 before 0); −1 without a track or a target.</summary>
    public int getPrevWP_index()
    {
        if (_raceData is null || currentWP is null) return -1;
        int index = MathExt.IndexOf(_raceData.waypoints, currentWP) - 1;
        return index < 0 ? WaypointCount - 1 : index;
    }

    /// <summary>The waypoint before the current one, or null without a track or a target.</summary>
    public GameObject? getPrevWP() => At(getPrevWP_index());

    /// <summary>The index after the current waypoint's (0 after the last); −1 without a track or a target.</summary>
    public int getNextWP_index()
    {
        if (_raceData is null || currentWP is null) return -1;
        int index = MathExt.IndexOf(_raceData.waypoints, currentWP) + 1;
        return index == WaypointCount ? 0 : index;
    }

    /// <summary>The waypoint after the current one, or null without a track or a target.</summary>
    public GameObject? getNextWP() => At(getNextWP_index());

    /// <summary>
    /// Advances the target by one waypoint. Moving on from waypoint 0 is a passing of the start/finish:
    /// a lap is counted, the lap clock restarts, the elimination check runs and, after the last lap, the
    /// racer finishes. Called by the passing test and by the car when it enters its target's gate.
    /// </summary>
    public void nextWaypoint()
    {
        int n = WaypointCount;
        if (n == 0) return;
        currentWP_index++;
        if (currentWP_index >= n) currentWP_index = 0;
        else if (currentWP_index == 1) PassStartFinish();
        currentWP = _raceData!.waypoints[currentWP_index];
        prevWP_ind = getPrevWP_index();
        prevWP = getPrevWP();
        _nextDIR = currentWP.GetComponent<Waypoint>()?.nextDir ?? 0f;
    }

    private void PassStartFinish()
    {
        _lap++;
        if (_lap >= 2 && _lapTime < _bestLap) _bestLap = _lapTime;
        _lapTime = 0f;
        _raceData!.checkElimination();
        // A car out of the race (knocked out, out of time) that rolls on over the line does not finish:
        // going out was its result, and its finish must neither turn a loss into a win nor take a place.
        if (_lap > Globals.numberOfLaps && !_playerFinished && _car is not { dead: true }) Finish();
    }

    private void Finish()
    {
        _playerFinished = true;
        Globals.lastFinished++;
        FinishOrder = Globals.lastFinished;
        // The lap count jumps past any racer still running, the further the sooner the racer came in, so
        // finishers rank in the order they came in (with two players at the screen the standings run on
        // after the first one's finish); the display clamps it to the race's laps.
        _lap += 10 + Math.Max(_raceData?.players.Length ?? 0, FinishOrder) + 1 - FinishOrder;
        if (_car is null || !_car.is_player) return;
        _car.is_player = false;
        RaceData race = _raceData!;
        // With two players at the screen the standings run on until the other one is through as well.
        if (PlayersThrough(race)) Globals.playerFinishedRace();
        int index = Array.IndexOf(race.players, _car);
        bool won = race.positions[Math.Max(index, 0)] < 2;
        // A race the computer drove for the player is shown as the player's, but earns the player nothing;
        // nor does a replay, which has earned what it earned when it was run.
        if (!_car.autopilot && !race.Replayed)
        {
            if (won) UnlockNextTrack();
            beatBestTime = BestTimes.Record(Runtime.Settings, Globals.level, race.raceType, _raceTime, race.humanPlayers > 1 ? SeatName(_car.Seat) : null);
        }
        FinishedRace?.Invoke(won);
    }

    /// <summary>How the game calls each of two players at the screen: "Player 1", "Player 2".</summary>
    public static string SeatName(int seat) => $"Player {seat + 1}";

    // Every player's car has finished or is out of the race (this one has just finished).
    private bool PlayersThrough(RaceData race)
    {
        for (int i = 0; i < Math.Min(race.humanPlayers, race.players.Length); i++)
        {
            MCar car = race.players[i];
            if (car != _car && !car.dead && car.pData is { playerFinished: false }) return false;
        }
        return true;
    }

    /// <summary>
    /// A win on the highest unlocked track unlocks the next one. It is stored and saved before anyone
    /// hears of the win, so a failing listener cannot lose it. An absent key counts as one track
    /// unlocked, as the track choice reads it.
    /// </summary>
    private void UnlockNextTrack()
    {
        var settings = Runtime.Settings;
        if (settings.GetInt(UnlockedTracksKey, 1) != Globals.level) return;
        settings.SetInt(UnlockedTracksKey, Globals.level + 1);
        settings.Save();
    }

    private void MeasureProgress(Vector3 car)
    {
        if (!EngineObject.IsAlive(prevWP)) return;
        Vector3 previous = prevWP!.Transform.Position, current = currentWP!.Transform.Position;
        if (previous != _segment.From || current != _segment.To) _segment = new Segment(previous, current);
        // Measured before it is used: a value left from the previous frame belongs to the previous
        // segment after a passing, and would throw the racer ahead for a frame.
        if (EngineObject.IsAlive(go)) stagaznam = Vector3.Transform(car, _segment.MeasuringFrame(go!));
        // Two waypoints on one spot make a segment of no length: count none of it, so the measure stays a number.
        float fraction = _segment.Length > 0f ? stagaznam.Z / _segment.Length : 0f;
        _destination = fraction + (prevWP_ind + _lap * WaypointCount);
    }

    /// <summary>
    /// The segment being measured, from the previous waypoint to the current one: its length and the
    /// measuring object's frame on it (at the previous waypoint, turned towards the current one), worked
    /// out once for the segment rather than every frame; a racer keeps a segment for seconds on end.
    /// </summary>
    private struct Segment(Vector3 from, Vector3 to)
    {
        private Matrix4x4? _measuringFrame;

        public readonly Vector3 From => from;

        public readonly Vector3 To => to;

        public readonly float Length { get; } = Vectors.FlatDistance(to, from);

        /// <summary>World to measuring frame: the measuring object is put there, as every racer does with it.</summary>
        public Matrix4x4 MeasuringFrame(GameObject measuring)
        {
            if (_measuringFrame is { } frame) return frame;
            float heading = MathExt.Atan2Deg(to.X - from.X, to.Z - from.Z);
            measuring.Transform.SetPositionAndRotation(from, Rotations.Euler(0f, heading, 0f));
            _measuringFrame = measuring.Transform.WorldToLocal;
            return _measuringFrame.Value;
        }
    }

    // In the waypoint's gate, whose entry may wait behind another's, or beyond its plane, which the passing
    // test of this frame may have yet to see (waypoints face back along the track: beyond is behind them).
    private bool Reached(GameObject waypoint)
    {
        if (waypoint.Transform.InverseTransformPoint(Transform.Position).Z < 0f) return true;
        Collider? car = GetComponent<Collider>(), gate = waypoint.GetComponent<Collider>();
        return car is not null && gate is not null && Runtime.Physics is PhysicsWorld world && world.IsInTrigger(car, gate);
    }

    private GameObject? At(int index) => index >= 0 ? _raceData!.waypoints[index] : null;
}
