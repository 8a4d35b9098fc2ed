using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Proving.Rules;

/// <summary>
/// Watches a simulated race frame by frame and fails it the moment a race rule stops holding: the
/// standings follow the racers' progress; a time trial's clock runs down with the game time, stops at 0
/// (and then the player's car is out), or stands still once the player has finished; an elimination
/// race knocks out one car at a time, the last one still running, only when the car just ahead of it
/// has begun a lap it has not, and never one that has completed its laps; no other race knocks anyone
/// out; racers finish in the order of their race times, and none that is out of the race; and no car
/// leaves the world of numbers.
/// </summary>
/// <remarks>
/// A knock-out is judged at the moment the race makes it, on the standings and laps it read then: two
/// cars crossing the line in one frame are counted one after the other, so by the frame's end the car
/// knocked out may have begun the same lap as the one whose passing knocked it out.
/// </remarks>
public sealed class RaceRuleCheck
{
    // The clock runs down in double precision and is shown as a float: what is left is rounding of the reading.
    private const double ClockTolerance = 1e-3;

    private readonly RaceData _race;
    private readonly MCar[] _cars;
    private readonly float _timeAllowed;
    private readonly int[] _positions;
    private readonly bool[] _dead;
    private readonly bool[] _finished;
    private readonly bool[] _knockedOut;
    private readonly List<string> _knockOutFaults = [];
    private int _running;
    private float _lastFinishTime;
    private float _clockAtPlayerFinish = -1f;

    public RaceRuleCheck(RaceData race)
    {
        _race = race;
        _cars = race.players;
        _timeAllowed = race.raceTime;
        int n = _cars.Length;
        _positions = new int[n];
        _dead = new bool[n];
        _finished = new bool[n];
        _knockedOut = new bool[n];
        _running = n;
        Remember();
        race.KnockedOut += JudgeKnockOut;
    }

    /// <summary>Checks the frame just run, <paramref name="raceSeconds"/> after the start.</summary>
    /// <exception cref="RaceRuleException">A rule does not hold; the message says which and for whom.</exception>
    public void AfterFrame(double raceSeconds)
    {
        CheckNumbers(raceSeconds);
        if (_race.raceType == RaceData.RaceType.TimeTrial) CheckClock(raceSeconds);
        else if (!Globals.playerFinished) CheckStandings(raceSeconds);
        CheckKnockOuts(raceSeconds);
        CheckFinishes(raceSeconds);
        Remember();
    }

    private void CheckNumbers(double t)
    {
        foreach (MCar car in _cars)
        {
            var p = car.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                Fail(t, $"{car.Name}'s position is not a number ({p})");
        }
    }

    private void CheckClock(double t)
    {
        foreach (int position in _race.positions)
            if (position != 0) Fail(t, "a time trial has standings");
        float clock = _race.raceTime;
        if (clock < 0f) Fail(t, $"the time-trial clock is below 0 ({clock})");
        if (Globals.playerFinished)
        {
            if (_clockAtPlayerFinish < 0f) _clockAtPlayerFinish = clock;
            else if (clock != _clockAtPlayerFinish) Fail(t, "the time-trial clock moved after the player finished");
            return;
        }
        if (clock == 0f)
        {
            if (Globals.raceIsOn) Fail(t, "the time-trial clock ran out but the race is still on");
            if (!_cars[0].dead) Fail(t, "the time-trial clock ran out but the player's car is not out");
            return;
        }
        double expected = _timeAllowed - t;
        if (Math.Abs(clock - expected) > ClockTolerance)
            Fail(t, $"the time-trial clock reads {clock:F2} s, {expected:F2} s expected");
    }

    private void CheckStandings(double t)
    {
        int n = _cars.Length;
        for (int i = 0; i < n; i++)
        {
            int ahead = 0;
            float mine = _cars[i].pData.destination;
            for (int j = 0; j < n; j++)
                if (_cars[j].pData.destination > mine) ahead++;
            if (_race.positions[i] != ahead + 1)
                Fail(t, $"{_cars[i].Name} stands {_race.positions[i]}, its progress puts it {ahead + 1}");
        }
    }

    private void CheckKnockOuts(double t)
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            if (_dead[i] || !_cars[i].dead) continue;
            string name = _cars[i].Name;
            switch (_race.raceType)
            {
                case RaceData.RaceType.TimeTrial:
                    if (i != 0 || _race.raceTime != 0f) Fail(t, $"{name} is out of a time trial with time left on the clock");
                    break;
                case RaceData.RaceType.Race:
                    Fail(t, $"{name} was knocked out of an ordinary race");
                    break;
                default:
                    if (!_knockedOut[i]) Fail(t, $"{name} went out, but not by the elimination check at a passing of the line");
                    break;
            }
        }
        if (_knockOutFaults.Count > 0) Fail(t, _knockOutFaults[0]);
    }

    // At the knock-out, inside the passing that made it: the car must be the last one still running, the
    // running car just ahead must have begun a lap it has not, and it must not have completed its laps.
    private void JudgeKnockOut(int car)
    {
        string name = _cars[car].Name;
        string? fault = null;
        if (_race.raceType != RaceData.RaceType.Elimination) fault = $"{name} was knocked out of a race that eliminates no one";
        else if (_knockedOut[car]) fault = $"{name} was knocked out a second time";
        // Across the line at the end of its last lap in the same moment is finished, though counted later.
        else if (_cars[car].pData.HasCompletedLaps) fault = $"{name} was knocked out though it had completed its laps";
        else if (!KnockedOutLast(car, _race.positions))
        {
            fault = $"{name} was knocked out standing {_race.positions[car]}, though it was not the last car still running "
                + "or the running car just ahead had begun no lap it had not";
        }
        _knockedOut[car] = true;
        _running--;
        if (fault is null && Globals.numberOfPlayers != _running)
            fault = $"{_running} cars are still running but the race counts {Globals.numberOfPlayers}";
        if (fault is not null) _knockOutFaults.Add(fault);
    }

    // The car stood last of those still running, and the running car just ahead had begun a lap it had not.
    private bool KnockedOutLast(int car, int[] positions)
    {
        int ahead = -1;
        for (int i = 0; i < _cars.Length; i++)
        {
            if (i == car || _knockedOut[i]) continue;
            if (positions[i] > positions[car]) return false;
            if (ahead < 0 || positions[i] >= positions[ahead]) ahead = i;
        }
        return ahead >= 0 && positions[ahead] < positions[car] && _cars[ahead].pData.lap > _cars[car].pData.lap;
    }

    private void CheckFinishes(double t)
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            PlayerData racer = _cars[i].pData;
            if (_finished[i] || !racer.playerFinished) continue;
            if (_cars[i].dead) Fail(t, $"{_cars[i].Name} finished though it is out of the race");
            if (racer.raceTime < _lastFinishTime)
                Fail(t, $"{_cars[i].Name} finished in {racer.raceTime:F2} s, behind a car that took {_lastFinishTime:F2} s");
            _lastFinishTime = racer.raceTime;
        }
    }

    private void Remember()
    {
        for (int i = 0; i < _cars.Length; i++)
        {
            _positions[i] = i < _race.positions.Length ? _race.positions[i] : 0;
            _dead[i] = _cars[i].dead;
            _finished[i] = _cars[i].pData.playerFinished;
        }
    }

    private static void Fail(double t, string what) =>
        throw new RaceRuleException($"Race rule broken {t:F2} s into the race: {what}.");
}
