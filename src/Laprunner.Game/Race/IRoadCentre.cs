using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Race;

/// <summary>
/// The road's own centre line as a track scene knows it, for putting a car back on the road: between
/// two waypoints the road may curve away from the straight line that joins them. A scene offers it as a
/// component on its race object.
/// </summary>
public interface IRoadCentre
{
    /// <summary>
    /// The point on the road's centre a distance along the road from waypoint <paramref name="from"/>
    /// towards the waypoint <paramref name="to"/> that follows it, the distance kept within the stretch
    /// between them, and the road's horizontal driving direction there (a unit vector); false when
    /// either is not a waypoint of this road.
    /// </summary>
    bool TryCentre(GameObject from, GameObject to, float distance, out Vector3 point, out Vector3 direction);
}
