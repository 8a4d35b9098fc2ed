using System.Numerics;

namespace Laprunner.Bench.Physics;

/// <summary>A world the game's race speed is held against: stepped at the physics rate, its cars driven round the waypoints.</summary>
internal interface IRaceFloor : IDisposable
{
    /// <summary>Where each car is and how many waypoints it has reached.</summary>
    IEnumerable<(Vector3 Position, int WaypointsReached)> Cars { get; }

    /// <summary>One physics step of <see cref="FloorDriving.StepLength"/>, with the cars' wheels and drivers.</summary>
    void Step();
}
