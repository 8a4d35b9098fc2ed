using System.Numerics;
using System.Runtime.CompilerServices;

namespace Laprunner.Engine.Physics;

/// <summary>Up to four contact points held inline, so contact bookkeeping allocates nothing.</summary>
internal struct ContactPoints
{
    private PointBuffer _points;

    public int Count { get; private set; }

    public readonly Vector3 this[int index] => _points[index];

    public void Add(Vector3 point)
    {
        if (Count < Contact.MaxPoints) _points[Count++] = point;
    }

    public void Clear() => Count = 0;

    [InlineArray(Contact.MaxPoints)]
    private struct PointBuffer
    {
        private Vector3 _first;
    }
}
