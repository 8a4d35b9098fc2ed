using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Race;

/// <summary>
/// Starts the race a fixed number of game seconds after the scene has loaded: the camera leaves its
/// introduction and the racers' clocks run. It stands in for the ready screen and countdown in scenes
/// that have none (the race simulator, demos and the window until the in-race screens exist).
/// </summary>
public sealed class QuickRaceStart : Behaviour
{
    /// <summary>Game seconds from the scene's first frame to the start.</summary>
    public float delay = 1f;

    private float _elapsed;

    /// <summary>True once the race has been started.</summary>
    public bool Started { get; private set; }

    protected override void OnUpdate()
    {
        if (Started) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed < delay) return;
        Started = true;
        Globals.introCameraView = false;
        Globals.startRace();
        Enabled = false;
    }
}
