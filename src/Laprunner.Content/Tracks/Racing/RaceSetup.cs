using Laprunner.Content.Data;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>
/// A race that can be run on a track: its kind, laps, field size and clock, worked out in one place from
/// the track's race and a <see cref="RaceChoice"/>. A race needs 1 to <see cref="MaxCars"/> cars (an
/// elimination race two or more, and it runs one lap fewer than it has cars, so it takes no laps of
/// its own), 1 to <see cref="MaxLaps"/> laps, and a time trial its clock; a kind the track does not
/// allow, or a clock for anything but a time trial, is refused. Track files and the command line tell
/// the same fault in the same words (<see cref="Problems"/>), each under its own name for the field.
/// </summary>
public sealed class RaceSetup
{
    public const int MaxCars = 8;
    public const int MaxLaps = 100;

    /// <summary>Seconds a time-trial clock may start from at most: an hour.</summary>
    public const int MaxTimeAllowed = 3600;

    /// <summary>Cars a race may have.</summary>
    public static DataRange CarRange { get; } = DataRange.Between(1, MaxCars);

    /// <summary>Laps a race may have.</summary>
    public static DataRange LapRange { get; } = DataRange.Between(1, MaxLaps);

    /// <summary>Seconds a time-trial clock may start from: above 0, up to <see cref="MaxTimeAllowed"/>.</summary>
    public static DataRange TimeAllowedRange { get; } = DataRange.Above(0, MaxTimeAllowed);

    private RaceSetup(RaceData.RaceType kind, int laps, int cars, float timeAllowed)
    {
        Kind = kind;
        Laps = laps;
        Cars = cars;
        TimeAllowed = timeAllowed;
    }

    public RaceData.RaceType Kind { get; }

    /// <summary>Laps to complete; in an elimination race one fewer than it has cars.</summary>
    public int Laps { get; }

    /// <summary>Cars in the race, the player's included.</summary>
    public int Cars { get; }

    /// <summary>Seconds on the time-trial clock; 0 for the other kinds, which have none.</summary>
    public float TimeAllowed { get; }

    /// <summary>The race the track asks for and the choice changes.</summary>
    /// <exception cref="RaceSetupException">The race cannot be run; its problem is the first of <see cref="Problems"/>.</exception>
    public static RaceSetup Resolve(TrackRace track, RaceChoice choice)
    {
        var problems = new List<RaceSetupProblem>();
        RaceSetup setup = Work(track, choice, problems);
        return problems.Count == 0 ? setup : throw new RaceSetupException(problems[0]);
    }

    /// <summary>
    /// This race with room on the grid for <paramref name="humans"/> players at the screen: the same race
    /// when it has as many cars, else one with that many (a race against the clock alone becomes one of
    /// each player against the clock).
    /// </summary>
    public RaceSetup ForPlayers(int humans) =>
        Cars >= humans ? this : new RaceSetup(Kind, Kind == RaceData.RaceType.Elimination ? humans - 1 : Laps, humans, TimeAllowed);

    /// <summary>The track's own race, as it is raced when nothing is chosen.</summary>
    public static RaceSetup Resolve(TrackRace track) => Resolve(track, new RaceChoice());

    /// <summary>Everything that keeps the choice from being raced on the track, in the order of the fields; empty when it can be.</summary>
    public static IReadOnlyList<RaceSetupProblem> Problems(TrackRace track, RaceChoice choice)
    {
        var problems = new List<RaceSetupProblem>();
        Work(track, choice, problems);
        return problems;
    }

    private static RaceSetup Work(TrackRace track, RaceChoice choice, List<RaceSetupProblem> problems)
    {
        void Refuse(RaceSetupField field, string message) => problems.Add(new RaceSetupProblem(field, message));

        RaceData.RaceType kind = choice.Kind ?? track.Kind;
        if (!track.Allows(kind))
            Refuse(RaceSetupField.Kind,
                $"must be one the track is raced as, {string.Join(", ", track.Kinds.Select(k => $"\"{RaceKinds.NameOf(k)}\""))} (is \"{RaceKinds.NameOf(kind)}\")");

        int cars = choice.Cars ?? track.Cars;
        if (!CarRange.Contains(cars)) Refuse(RaceSetupField.Cars, CarRange.Refusal(cars));
        // One car alone would win an elimination race of no laps the moment it starts.
        else if (kind == RaceData.RaceType.Elimination && cars < 2) Refuse(RaceSetupField.Cars, "an elimination race needs at least 2 cars");

        int laps;
        if (kind == RaceData.RaceType.Elimination)
        {
            if (choice.Laps is not null) Refuse(RaceSetupField.Laps, "cannot be set for an elimination race: it runs one lap fewer than it has cars");
            laps = cars - 1;
        }
        else if ((choice.Laps ?? track.Laps) is int given)
        {
            if (!LapRange.Contains(given)) Refuse(RaceSetupField.Laps, LapRange.Refusal(given));
            laps = given;
        }
        else
        {
            Refuse(RaceSetupField.Laps, "missing");
            laps = 0;
        }

        float timeAllowed = 0f;
        if (kind != RaceData.RaceType.TimeTrial)
        {
            if (choice.TimeAllowed is not null) Refuse(RaceSetupField.TimeAllowed, "is for time trials only");
        }
        else if ((choice.TimeAllowed ?? track.TimeAllowed) is float clock)
        {
            // Checked as the float the clock runs from: a value too small for one reads as 0.
            if (!TimeAllowedRange.Contains(clock)) Refuse(RaceSetupField.TimeAllowed, TimeAllowedRange.Refusal(clock));
            timeAllowed = clock;
        }
        else
        {
            Refuse(RaceSetupField.TimeAllowed, "missing (a time trial needs its clock)");
        }
        return new RaceSetup(kind, laps, cars, timeAllowed);
    }
}
