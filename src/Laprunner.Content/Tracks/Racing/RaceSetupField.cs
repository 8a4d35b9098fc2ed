namespace Laprunner.Content.Tracks.Racing;

/// <summary>The part of a race set-up a problem is about; track files and the command line each give it their own name.</summary>
public enum RaceSetupField
{
    Kind,
    Laps,
    Cars,
    TimeAllowed,
}
