using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// The road's centre line on a track scene's race object: it knows which sample of the centre line each
/// waypoint stands on, and walks the samples between two waypoints to find the point a distance along.
/// </summary>
public sealed class TrackCentreLine : Behaviour, IRoadCentre
{
    private readonly Dictionary<GameObject, int> _samples = [];
    private TrackPath? _path;

    /// <summary>Gives the line its path and the sample each waypoint object stands on.</summary>
    public void Configure(TrackPath path, IReadOnlyList<(GameObject Waypoint, int Sample)> waypoints)
    {
        _path = path;
        _samples.Clear();
        foreach ((GameObject waypoint, int sample) in waypoints) _samples[waypoint] = sample;
    }

    public bool TryCentre(GameObject from, GameObject to, float distance, out Vector3 point, out Vector3 direction)
    {
        point = default;
        direction = Vector3.UnitZ;
        if (_path is null || !_samples.TryGetValue(from, out int a) || !_samples.TryGetValue(to, out int b)) return false;
        // The stretch between two neighbouring waypoints is the shorter way round the loop from one to the other.
        int forward = _path.Wrap(b - a), step = forward <= _path.Count / 2 ? 1 : -1;
        int count = step > 0 ? forward : _path.Count - forward;
        float left = MathF.Max(distance, 0f);
        Vector3 here = _path.Position(a);
        for (int k = 1; k <= count; k++)
        {
            Vector3 next = _path.Position(a + k * step);
            float length = Vector3.Distance(here, next);
            var flat = new Vector3(next.X - here.X, 0f, next.Z - here.Z);
            if (flat.LengthSquared() > 1e-8f) direction = Vector3.Normalize(flat);
            if (left <= length)
            {
                point = length > 0f ? Vector3.Lerp(here, next, left / length) : here;
                return true;
            }
            left -= length;
            here = next;
        }
        point = here;
        return true;
    }
}
