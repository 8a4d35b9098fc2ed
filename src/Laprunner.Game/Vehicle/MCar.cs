using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Game.Vehicle;

/// <summary>
/// One racing car, the player's or a computer-driven one, on the car's root object beside its
/// <see cref="PlayerData"/>. This is the part of the car that the race rules read and write; the
/// physics model, the control and the resets grow on the same class.
/// </summary>
public class MCar : Behaviour
{
    /// <summary>
    /// Driven by the player's input. Computer cars are built with it off; the racer clears it when the
    /// player finishes, so that the computer driver takes the car over.
    /// </summary>
    public bool is_player = true;

    /// <summary>Out of the race for good (eliminated, or the time trial ran out). Cleared at set-up, set only by the race rules.</summary>
    public bool dead;

    /// <summary>The racer progress record on the same object, found at first-frame set-up.</summary>
    protected PlayerData? _playerData;

    /// <summary>The racer progress record on the same object; null before the car's first-frame set-up.</summary>
    public PlayerData? pData => _playerData;

    protected override void OnStart()
    {
        dead = false;
        _playerData = GetComponent<PlayerData>();
    }
}
