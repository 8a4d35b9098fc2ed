using System.Collections;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Replay;

/// <summary>
/// Plays a tape into the race of its scene: the cars the player drove take the recorded commands, frame
/// by frame from the scene's first frame, and the race starts at the end of the recorded frame, where the
/// countdown started it. Whoever runs the frames gives each one its recorded time (<see cref="NextFrameTime"/>).
/// </summary>
public sealed class RacePlayback : Behaviour, ICarCommandSource
{
    private RaceTape _tape = null!;
    private MCar[] _driven = [];
    private int _first = -1;
    private int _framesRun;
    private FinishTable _table = null!;

    public RaceTape Tape => _tape;

    /// <summary>The race the tape plays into.</summary>
    public RaceData Race { get; private set; } = null!;

    /// <summary>The race's table as it stands after the frames run so far.</summary>
    public FinishTable Table => _table;

    /// <summary>The frame at whose end the race was on for the first time, as a recorder would note it; -1 while it has not started.</summary>
    public int StartedAt { get; private set; } = -1;

    /// <summary>Frames of the tape run so far.</summary>
    public int FramesRun => _framesRun;

    /// <summary>Every frame of the tape has run.</summary>
    public bool Ended => FramesRun >= _tape.FrameCount;

    /// <summary>The time of the next frame to run, or null past the end.</summary>
    public float? NextFrameTime => FramesRun < _tape.FrameCount ? _tape.FrameTime(FramesRun) : null;

    /// <summary>Plays the tape into the race: its driven cars must be ones the player drives.</summary>
    /// <exception cref="ArgumentException">A driven car of the tape is not in the race.</exception>
    public void Configure(RaceData race, RaceTape tape)
    {
        if (tape.DrivenCars.Any(i => i < 0 || i >= race.players.Length))
            throw new ArgumentException($"The tape drives car {tape.DrivenCars.Max() + 1} of a race of {race.players.Length}.", nameof(tape));
        _tape = tape;
        Race = race;
        _table = new FinishTable(race.players);
        race.Replayed = true;
        _driven = [.. tape.DrivenCars.Select(i => race.players[i])];
        foreach (MCar car in _driven) car.CommandSource = this;
    }

    protected override void OnStart()
    {
        _first = Time.FrameCount;
        if (_tape.StartFrame >= 0) StartTask(StartAtRecordedFrame());
    }

    protected override void OnLateUpdate()
    {
        _framesRun++;
        if (Globals.raceIsOn && StartedAt < 0) StartedAt = _framesRun - 1;
        _table.Observe();
    }

    CarCommand ICarCommandSource.Next(MCar car)
    {
        int slot = Array.IndexOf(_driven, car);
        if (slot < 0) return CarCommand.TakeFromPlayer(car.Seat);
        // The respawn button of the replay's display asks nothing of the recorded race, nor of the next one.
        UniversalInput.ResetKey = false;
        return _tape.Command(Time.FrameCount - _first, slot);
    }

    // Resumed with the tasks of each frame, as the countdown was, so the race starts at the same point of the same frame.
    private IEnumerator StartAtRecordedFrame()
    {
        for (int frame = 0; frame < _tape.StartFrame; frame++) yield return null;
        Globals.startRace();
    }
}
