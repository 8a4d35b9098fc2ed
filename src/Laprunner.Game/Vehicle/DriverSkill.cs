namespace Laprunner.Game.Vehicle;

/// <summary>How well the computer cars of a race drive: the spans their characters are drawn from (<see cref="DriverCharacter"/>).</summary>
public enum DriverSkill
{
    Easy,
    Normal,
    Hard,
}
