using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;

namespace Laprunner.Content.Replays;

/// <summary>Records a race of the window into the replay store, from its scene's first frame to the moment the scene is left.</summary>
public static class ReplayRecording
{
    /// <summary>Puts a recorder on the race object: when the scene is left, the race is kept in <paramref name="store"/>.</summary>
    public static RaceRecorder Attach(RaceData race, ReplayRace what, ReplayStore store, TrackCatalogue tracks)
    {
        RaceRecorder recorder = race.GameObject.AddComponent<RaceRecorder>();
        recorder.Configure(race, (tape, table) => store.Save(new Replay(what, GameBuild.Current, tape, table), tracks));
        return recorder;
    }
}
