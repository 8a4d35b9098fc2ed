namespace Laprunner.Engine.Ads;

/// <summary>The audience a request describes; the simulated service only keeps it on the request.</summary>
public enum Gender
{
    Unknown,
    Male,
    Female,
}
