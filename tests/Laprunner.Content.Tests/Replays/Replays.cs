/*
 * Builds the replays that the file and store tests write, spoil and compare. Make records a tape
 * frame by frame, then joins it to a fixed race description and a two-row finish table. The same
 * arguments give the same replay within one build, so tests can rely on its values.
 */
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Vehicle;

namespace Laprunner.Tests.Content.Replays;

/// <summary>Small replays made in code, of a race on the shipped harbour track.</summary>
internal static class Replays
{
    public static TrackEntry Harbour => TrackCatalogue.Shipped.Find("harbour")!;

    /// <summary>A replay of <paramref name="frames"/> frames of uneven length, the player's commands changing as they go.</summary>
    public static Replay Make(int frames = 600, float? playerTime = 61.25f, PlayerCar player = PlayerCar.Driven, DateTime? recorded = null)
    {
        // Car 0 is on the tape only when the player drives; otherwise the command span is empty
        // and frames carry times alone.
        var tape = new RaceTape(player == PlayerCar.Driven ? [0] : []);
        Span<byte> command = stackalloc byte[tape.DrivenCars.Count];
        for (int f = 0; f < frames; f++)
        {
            // The held controls change every 7 frames and repeat after 224: frame 15 gives 15 / 7
            // % 32 = 2. The second argument is true on frames 0, 97, 194 and so on.
            if (command.Length > 0) command[0] = new CarCommand((HeldControls)(f / 7 % 32), f % 97 == 0).ToByte();
            tape.Add(f % 3 == 0 ? 1f / 144f : 0.0173f, command);
        }
        tape.StartFrame = frames / 2;
        // The refusal tests search the written text for several of these values, such as the seed
        // and the laps, so a change here must be made there too.
        var race = new ReplayRace
        {
            Track = Harbour.Key,
            TrackFile = Harbour.FileHash,
            TrackNumber = Harbour.Number,
            Kind = RaceData.RaceType.Race,
            Laps = 3,
            Cars = 2,
            Skill = DriverSkill.Hard,
            Seed = -12345,
            Player = player,
            Vehicle = "coupe",
            Recorded = recorded ?? new DateTime(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc),
        };
        // A null playerTime gives the player 2 in place of 3 and false in place of true, which
        // stands for a race not finished.
        FinishRow[] table =
        [
            new("Player", 1, playerTime ?? 70.125f, 19.0625f, playerTime is null ? 2 : 3, 1, playerTime is not null, false, IsPlayer: true),
            new("Car 2", 2, 64.5f, -1f, 2, 0, false, false, IsPlayer: false),
        ];
        return new Replay(race, GameBuild.Current, tape, table);
    }
}
