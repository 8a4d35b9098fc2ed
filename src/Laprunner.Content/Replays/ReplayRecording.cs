using Laprunner.Game.Race;
using Laprunner.Game.Replay;

namespace Laprunner.Content.Replays;

/// <summary>Records a race of the window onto the replay shelf, from its scene's first frame to the moment the scene is left.</summary>
public static class ReplayRecording
{
    /// <summary>Puts a recorder on the race object: when the scene is left, the race is kept on <paramref name="shelf"/>.</summary>
    public static RaceRecorder Attach(RaceData race, ReplayRace what, ReplayShelf shelf)
    {
        RaceRecorder recorder = race.GameObject.AddComponent<RaceRecorder>();
        recorder.Configure(race, (tape, table) => shelf.Keep(new Replay(what, GameBuild.Current, tape, table)));
        return recorder;
    }
}
