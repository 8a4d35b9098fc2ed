namespace Laprunner.Proving.Rules;

/// <summary>A race rule stopped holding during a watched race; the message says which and for whom.</summary>
public sealed class RaceRuleException : Exception
{
    public RaceRuleException(string message) : base(message)
    {
    }
}
