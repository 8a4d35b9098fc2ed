/*
 * Records whole races with RecordedRace, runs them again through ReplayRunner and requires the
 * same result table. TracksAndKinds supplies each shipped track with each race kind its layout
 * offers, as strings that the tests turn back into a track and a RaceSetup. The autopilot test
 * also sends the replay through its file format, while the driven one replays the recording
 * straight from memory.
 */
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Proving.Replays;
using Laprunner.Tests.Shared;

namespace Laprunner.Tests.Proving.Replays;

public class ReplayRunnerTests
{
    public static TheoryData<string, string> TracksAndKinds
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (TrackEntry t in TrackCatalogue.Shipped.Tracks)
                foreach (RaceData.RaceType kind in t.Layout.Race.Kinds)
                    data.Add(t.Key, RaceKinds.NameOf(kind));
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TracksAndKinds))]
    public void A_race_on_autopilot_replays_through_its_file_to_the_recorded_table(string key, string kind)
    {
        TrackEntry track = ShippedTracks.Get(key);
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Kind = RaceKinds.Parse(kind) });
        Replay recorded = RecordedRace.Run(track, setup, PlayerCar.Autopilot, seconds: 400f);

        // Replaying what was parsed, not what was recorded, makes anything lost in writing or
        // reading show up as a different race.
        Replay read = ReplayFile.Parse(ReplayFile.Write(recorded), "race.json", TrackCatalogue.Shipped, GameBuild.Current);
        ReplayResult result = ReplayRunner.Run(read);

        Assert.Null(result.Difference());
        Assert.True(result.AsRecorded);
        // A recording also ends when its 400 seconds run out; this makes sure that at least one
        // car got to the finish.
        Assert.Contains(recorded.Table, r => r.Finished);
    }

    [Theory]
    [MemberData(nameof(TracksAndKinds))]
    public void A_race_the_player_drives_replays_to_the_recorded_table(string key, string kind)
    {
        TrackEntry track = ShippedTracks.Get(key);
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Kind = RaceKinds.Parse(kind) });
        Replay recorded = RecordedRace.Run(track, setup, PlayerCar.Driven, seconds: 60f);

        ReplayResult result = ReplayRunner.Run(recorded);

        Assert.Null(result.Difference());
        Assert.Equal([0], recorded.Tape.DrivenCars);
        // A driven race is started from the ready screen at frame 40, so the tape must hold frames
        // from before the start.
        Assert.True(recorded.Tape.StartFrame > 0);
    }
}
