using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The way to a track's overview and back. Track n's overview is a scene of its own,
/// <see cref="SceneOf"/>(n), reached through the loading screen like a race; leaving it goes back to the
/// track choice, with that track's card selected, when that is where it was opened from, and to the
/// title otherwise. What the loading screens need to know on the way is kept for the run.
/// </summary>
public static class TrackOverview
{
    /// <summary>Scene index of track 1's overview; track numbers stay below 100.</summary>
    public const int FirstScene = 101;

    /// <summary>The scene index of track <paramref name="track"/>'s overview.</summary>
    public static int SceneOf(int track) => FirstScene - 1 + track;

    /// <summary>Makes the next loading screen take the player to track <paramref name="track"/>'s overview.</summary>
    public static void Open(int track, bool fromTrackChoice)
    {
        Globals.level = track;
        Globals.loadingFrontScreen = false;
        Trip trip = Current;
        trip.Opening = true;
        trip.FromTrackChoice = fromTrackChoice;
    }

    /// <summary>Marks track <paramref name="track"/>'s overview as the run's first scene, loaded by its caller: leaving it goes to the title.</summary>
    public static void StartIn(int track)
    {
        Globals.level = track;
        Current.FromTrackChoice = false;
    }

    /// <summary>Makes the next loading screen go back to the front end, to where the overview was opened from.</summary>
    public static void Leave()
    {
        Globals.loadingFrontScreen = true;
        Trip trip = Current;
        trip.Returning = trip.FromTrackChoice;
        trip.FromTrackChoice = false;
    }

    /// <summary>Whether a loading screen is to open the overview of <see cref="Globals.level"/>; asking answers once.</summary>
    public static bool TakeOpening() => Take(ref Current.Opening);

    /// <summary>Whether the front end is to open on the track choice, coming back from an overview; asking answers once.</summary>
    public static bool TakeReturning() => Take(ref Current.Returning);

    private static Trip Current => GameState.Current.Slot<Trip>();

    private static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    private sealed class Trip
    {
        public bool Opening;
        public bool FromTrackChoice;
        public bool Returning;
    }
}
