/*
 * Lays a player's choice over a track's own race and checks the set-up or the faults that come
 * out, with no scene built. RaceSetup.Problems lists the faults of a choice, and RaceSetup.Resolve
 * returns the finished set-up or throws. Harbour brings laps, cars and clock of its own, while
 * Bare has neither laps nor clock and needs them from the choice. Messages are compared word for
 * word, so rewording one means changing its row here.
 */
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tests.Tracks.Racing;

public sealed class RaceSetupTests
{
    // Raced as a race of 3 laps and 6 cars, also as a time trial of 90 s and as an elimination race.
    private static readonly TrackRace Harbour = new(RaceData.RaceType.Race,
        [RaceData.RaceType.Race, RaceData.RaceType.TimeTrial, RaceData.RaceType.Elimination], 3, 6, 90f, Reversed: false);

    // A time trial only, with no laps or clock given: the file's checks would refuse it, which is what this shows.
    private static readonly TrackRace Bare = new(RaceData.RaceType.TimeTrial, [RaceData.RaceType.TimeTrial], null, 1, null, Reversed: false);

    /// <summary>
    /// Short names for the rows below; attribute arguments must be compile-time constants, so these
    /// cannot be static readonly.
    /// </summary>
    private const RaceData.RaceType Race = RaceData.RaceType.Race;
    private const RaceData.RaceType TimeTrial = RaceData.RaceType.TimeTrial;
    private const RaceData.RaceType Elimination = RaceData.RaceType.Elimination;

    /// <summary>
    /// A null takes the track's value, but laps and clock also depend on the kind. Elimination runs
    /// one lap fewer than it has cars: Harbour's 6 cars give 5 laps and 2 chosen cars give 1,
    /// whatever the track's own 3 laps say. Outside a time trial the clock comes out as 0, though
    /// Harbour has 90 s.
    /// </summary>
    [Theory]
    // kind, laps, cars, clock asked for; the set-up that comes out.
    [InlineData(null, null, null, null, Race, 3, 6, 0f)]
    [InlineData(TimeTrial, null, 1, null, TimeTrial, 3, 1, 90f)]
    [InlineData(TimeTrial, 1, 2, 20.5f, TimeTrial, 1, 2, 20.5f)]
    [InlineData(Elimination, null, null, null, Elimination, 5, 6, 0f)]
    [InlineData(Elimination, null, 2, null, Elimination, 1, 2, 0f)]
    [InlineData(Race, 100, 8, null, Race, 100, 8, 0f)]
    public void A_choice_the_track_can_race_resolves_over_the_tracks_own_race(RaceData.RaceType? kind, int? laps, int? cars, float? clock,
        RaceData.RaceType expectedKind, int expectedLaps, int expectedCars, float expectedClock)
    {
        RaceSetup setup = RaceSetup.Resolve(Harbour, new RaceChoice { Kind = kind, Laps = laps, Cars = cars, TimeAllowed = clock });

        Assert.Equal((expectedKind, expectedLaps, expectedCars, expectedClock), (setup.Kind, setup.Laps, setup.Cars, setup.TimeAllowed));
    }

    /// <summary>
    /// NaN has its own row because it fails ordered comparisons: a check for too small or too large
    /// would let it through. The expected texts hold 3600.5 with a dot and the word Infinity, so
    /// the messages must not follow the machine's culture.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, null, RaceSetupField.Cars, "must lie between 1 and 8 (is 0)")]
    [InlineData(null, null, 9, null, RaceSetupField.Cars, "must lie between 1 and 8 (is 9)")]
    [InlineData(Elimination, null, 1, null, RaceSetupField.Cars, "an elimination race needs at least 2 cars")]
    [InlineData(Elimination, 3, null, null, RaceSetupField.Laps, "cannot be set for an elimination race: it runs one lap fewer than it has cars")]
    [InlineData(Race, 0, null, null, RaceSetupField.Laps, "must lie between 1 and 100 (is 0)")]
    [InlineData(TimeTrial, 101, null, null, RaceSetupField.Laps, "must lie between 1 and 100 (is 101)")]
    [InlineData(Race, null, null, 60f, RaceSetupField.TimeAllowed, "is for time trials only")]
    [InlineData(Elimination, null, null, 60f, RaceSetupField.TimeAllowed, "is for time trials only")]
    [InlineData(TimeTrial, null, null, 0f, RaceSetupField.TimeAllowed, "must be greater than 0 and at most 3600 (is 0)")]
    [InlineData(TimeTrial, null, null, -5f, RaceSetupField.TimeAllowed, "must be greater than 0 and at most 3600 (is -5)")]
    [InlineData(TimeTrial, null, null, 3600.5f, RaceSetupField.TimeAllowed, "must be greater than 0 and at most 3600 (is 3600.5)")]
    [InlineData(TimeTrial, null, null, float.NaN, RaceSetupField.TimeAllowed, "must be greater than 0 and at most 3600 (is NaN)")]
    [InlineData(TimeTrial, null, null, float.PositiveInfinity, RaceSetupField.TimeAllowed, "must be greater than 0 and at most 3600 (is Infinity)")]
    public void Every_choice_that_cannot_be_raced_gets_one_problem_naming_its_part(RaceData.RaceType? kind, int? laps, int? cars, float? clock,
        RaceSetupField field, string message)
    {
        var choice = new RaceChoice { Kind = kind, Laps = laps, Cars = cars, TimeAllowed = clock };

        // Comparing the whole list also fails if one fault sets off a second problem.
        Assert.Equal([new RaceSetupProblem(field, message)], RaceSetup.Problems(Harbour, choice));
        Assert.Equal(new RaceSetupProblem(field, message), Assert.Throws<RaceSetupException>(() => RaceSetup.Resolve(Harbour, choice)).Problem);
    }

    [Fact]
    public void A_kind_the_track_does_not_allow_is_refused_with_the_kinds_it_does()
    {
        // Laps are chosen because Bare has none, and a missing-laps problem would break Single.
        // The missing clock adds nothing, as the kind asked for is no time trial.
        RaceSetupProblem problem = Assert.Single(RaceSetup.Problems(Bare, new RaceChoice { Kind = Race, Laps = 2 }));

        Assert.Equal(new RaceSetupProblem(RaceSetupField.Kind, "must be one the track is raced as, \"time-trial\" (is \"race\")"), problem);
    }

    [Fact]
    public void A_track_without_laps_or_clock_of_its_own_needs_them_chosen()
    {
        // Cars are not listed, as Bare brings its own 1.
        Assert.Equal(
            [new RaceSetupProblem(RaceSetupField.Laps, "missing"), new RaceSetupProblem(RaceSetupField.TimeAllowed, "missing (a time trial needs its clock)")],
            RaceSetup.Problems(Bare, new RaceChoice()));

        RaceSetup chosen = RaceSetup.Resolve(Bare, new RaceChoice { Laps = 2, TimeAllowed = 45f });
        Assert.Equal((2, 45f), (chosen.Laps, chosen.TimeAllowed));
    }

    [Fact]
    public void Several_faults_are_all_told_in_the_order_of_the_parts()
    {
        // Harbour allows elimination, so the kind is no fault here; the other three parts each
        // break a rule of that kind.
        var choice = new RaceChoice { Kind = Elimination, Laps = 4, Cars = 1, TimeAllowed = 30f };

        Assert.Equal([RaceSetupField.Cars, RaceSetupField.Laps, RaceSetupField.TimeAllowed], RaceSetup.Problems(Harbour, choice).Select(p => p.Field));
    }
}
