using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Switches a car's lamps on (see <see cref="BrakeLights.SwitchLampsOn"/>) on a track raced at night. The
/// car's body may only be put on at its first frame (the player's chosen vehicle is), so the lamps are
/// looked for each frame until the body's are found.
/// </summary>
public sealed class NightLamps : Behaviour
{
    private bool _done;

    protected override void OnUpdate()
    {
        if (_done || GetComponentInChildren<BrakeLights>() is not { } lights) return;
        lights.SwitchLampsOn();
        _done = true;
    }
}
