using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Replay;

/// <summary>
/// Records the race of its scene from the scene's first frame: after each frame's work, the frame's game
/// time and the command each car the player drives took in it, the frame the race started at, and the
/// table as it goes. The recording ends when the scene is left (or the game closes) and is then handed to
/// <see cref="Configure"/>'s listener, once; past <see cref="RaceTape.MaxFrames"/> frames it ends early.
/// </summary>
public sealed class RaceRecorder : Behaviour, ICarCommandSource
{
    private RaceTape _tape = null!;
    private FinishTable _table = null!;
    private MCar[] _driven = [];
    private byte[] _pending = [];
    private Action<RaceTape, FinishRow[]>? _finished;
    private bool _done;

    /// <summary>The tape so far.</summary>
    public RaceTape Tape => _tape;

    /// <summary>Records the race; the cars the player drives at this point are the ones whose commands are kept.</summary>
    public void Configure(RaceData race, Action<RaceTape, FinishRow[]> finished)
    {
        int[] driven = [.. Enumerable.Range(0, race.players.Length).Where(i => race.players[i].is_player && !race.players[i].autopilot)];
        _driven = [.. driven.Select(i => race.players[i])];
        foreach (MCar car in _driven) car.CommandSource = this;
        _pending = new byte[driven.Length];
        _tape = new RaceTape(driven);
        _table = new FinishTable(race.players);
        _finished = finished;
    }

    CarCommand ICarCommandSource.Next(MCar car)
    {
        CarCommand command = CarCommand.TakeFromPlayer(car.Seat);
        int slot = Array.IndexOf(_driven, car);
        if (slot >= 0) _pending[slot] = command.ToByte();
        return command;
    }

    protected override void OnLateUpdate()
    {
        if (_done || _tape.IsFull) return;
        _tape.Add(Time.DeltaTime, _pending);
        Array.Clear(_pending);
        if (Globals.raceIsOn && _tape.StartFrame < 0) _tape.StartFrame = _tape.FrameCount - 1;
        _table.Observe();
    }

    // Every object of a scene being left is disabled before any is destroyed: the cars are still whole here.
    protected override void OnDisable() => Finish();

    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        if (_done || _finished is null) return;
        _done = true;
        foreach (MCar car in _driven) car.CommandSource = null;
        // A scene left before its first frame ran no race.
        if (_tape.FrameCount > 0) _finished(_tape, _table.Rows());
    }
}
