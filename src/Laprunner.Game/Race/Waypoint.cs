using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Race;

/// <summary>
/// One gate of the track's waypoint loop. The race object turns the gate to face back along the track
/// and stores the track's turn angle here at its creation; racers copy the angle when they start
/// heading for this gate, and the computer driver slows down for large ones.
/// </summary>
public sealed class Waypoint : Behaviour
{
    /// <summary>Size of the gate's marker when the track is laid out; no effect on the race.</summary>
    public float radius = 10f;

    /// <summary>Half the road's width at this gate, for the computer drivers' lines across it; 0 where it is not known, and every car keeps to the centre.</summary>
    public float roadHalfWidth;

    private float _nextDir;

    /// <summary>Turn angle of the track at this gate, in [−180, 180]: positive for a left turn, negative for a right turn.</summary>
    public float nextDir => _nextDir;

    /// <summary>Stores the turn angle; the race object calls it at set-up.</summary>
    public void setNextDir(float ndir) => _nextDir = ndir;

    /// <summary>
    /// Fills the stored angle on its own, without a race set-up: the heading from the following gate
    /// back to this one, in [0, 360). Does nothing without a race object or when this gate is not on
    /// its loop. The race set-up overwrites it with the turn angle in any case.
    /// </summary>
    public void calculateNextDir()
    {
        RaceData? race = Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        if (race is null) return;
        GameObject[] waypoints = race.waypoints;
        int index = MathExt.IndexOf(waypoints, GameObject);
        if (index < 0) return;
        GameObject next = waypoints[(index + 1) % waypoints.Length];
        System.Numerics.Vector3 here = Transform.Position, there = next.Transform.Position;
        _nextDir = MathExt.Atan2Deg(here.X - there.X, here.Z - there.Z);
    }
}
