namespace Laprunner.Engine.Tasks;

/// <summary>A wait of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
