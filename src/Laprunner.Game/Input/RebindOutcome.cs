namespace Laprunner.Game.Input;

/// <summary>What a change to the binding table did, in a line the controls page shows.</summary>
public readonly record struct RebindOutcome(bool Done, string Message)
{
    public static RebindOutcome Made(string message) => new(true, message);

    public static RebindOutcome Refused(string message) => new(false, message);
}
