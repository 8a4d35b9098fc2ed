namespace Laprunner.Engine.Ads;

/// <summary>What a rewarded video grants once it has been watched to its end.</summary>
public sealed class Reward(string type, double amount)
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
