using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// The static shapes that rays can hit (every shape of a collider without a rigid body, triggers left
/// out), bucketed by their bounds on a grid over the ground plane. A ray walks only the cells its path
/// crosses, nearest first, and stops once a hit lies nearer than the next cell; the engine's own tree
/// would visit the tens of thousands of ground triangles on every cast. Rebuilt from the static colliders
/// the first cast after any of them changed.
/// </summary>
internal sealed class StaticRayGrid
{
    // Two metres: a cell under a short ray down holds a handful of ground triangles; the grid stays small.
    private const float PreferredCell = 2f;
    private const int MaxCells = 1 << 21;

    private RigidBodyShape[] _shapes = [];
    private Collider[] _owners = [];
    private Box[] _boxes = [];
    private TriangleRay[] _triangleRays = [];
    private int[] _stamps = [];
    private int[] _cellStart = [1];
    private int[] _entries = [];
    // The layers of the shapes in each cell: a ray for obstacles alone skips the cells of bare road at once.
    private int[] _cellLayers = [0];
    // The highest point of the mesh triangles in each cell: a car's body a wheel's height above the road meets none of them.
    private float[] _cellTops = [float.NegativeInfinity];
    private int _stamp;
    private float _minX, _minZ, _cell = PreferredCell;
    private int _columns, _rows;

    /// <summary>Needs building before the next cast.</summary>
    public bool IsDirty { get; private set; } = true;

    public void MarkDirty() => IsDirty = true;

    /// <summary>Buckets the non-trigger shapes of these colliders.</summary>
    public void Rebuild(IReadOnlyList<Collider> colliders)
    {
        var shapes = new List<RigidBodyShape>();
        var owners = new List<Collider>();
        foreach (Collider collider in colliders)
        {
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                if (((IColliderShape)shape).IsTrigger) continue;
                shapes.Add(shape);
                owners.Add(collider);
            }
        }
        _shapes = [.. shapes];
        _owners = [.. owners];
        _boxes = new Box[_shapes.Length];
        _triangleRays = new TriangleRay[_shapes.Length];
        _stamps = new int[_shapes.Length];
        _stamp = 0;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _shapes.Length; i++)
        {
            JBoundingBox b = _shapes[i].WorldBoundingBox;
            _boxes[i] = new Box(b.Min, b.Max);
            if (_shapes[i] is TriangleShape triangle) _triangleRays[i] = new TriangleRay(triangle);
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        if (_shapes.Length == 0) minX = minZ = maxX = maxZ = 0f;
        _minX = minX;
        _minZ = minZ;
        _cell = PreferredCell;
        while (Cells(maxX - minX) * (long)Cells(maxZ - minZ) > MaxCells) _cell *= 2f;
        _columns = Cells(maxX - minX);
        _rows = Cells(maxZ - minZ);

        _cellStart = new int[_columns * _rows + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (int c = 1; c < _cellStart.Length; c++) _cellStart[c] += _cellStart[c - 1];
                _entries = new int[_cellStart[^1]];
            }
            for (int i = 0; i < _shapes.Length; i++)
            {
                (int x0, int z0) = CellOf(_boxes[i].Min.X, _boxes[i].Min.Z);
                (int x1, int z1) = CellOf(_boxes[i].Max.X, _boxes[i].Max.Z);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int cell = z * _columns + x;
                        // First pass counts into the next cell's slot; the second fills from the end backwards.
                        if (pass == 0) _cellStart[cell + 1]++;
                        else _entries[--_cellStart[cell + 1]] = i;
                    }
            }
        }
        // The fill left each slot at its own cell's start, one cell along: shift back.
        Array.Copy(_cellStart, 1, _cellStart, 0, _cellStart.Length - 1);
        _cellStart[0] = 0;
        _cellStart[^1] = _entries.Length;
        _cellTops = new float[_columns * _rows];
        Array.Fill(_cellTops, float.NegativeInfinity);
        for (int cell = 0; cell < _cellTops.Length; cell++)
            for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
            {
                int i = _entries[e];
                if (_shapes[i] is MeshTriangleShape) _cellTops[cell] = MathF.Max(_cellTops[cell], _boxes[i].Max.Y);
            }
        CollectLayers();
        IsDirty = false;
    }

    /// <summary>Takes the cells' layers afresh, after objects have changed layer.</summary>
    public void CollectLayers()
    {
        _cellLayers = new int[_columns * _rows];
        for (int cell = 0; cell < _cellLayers.Length; cell++)
            for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                _cellLayers[cell] |= 1 << _owners[_entries[e]].Layer;
    }

    /// <summary>
    /// The nearest static shape on a layer of <paramref name="mask"/> that the ray (unit
    /// <paramref name="direction"/>) meets before <paramref name="reach"/>; a shape the ray starts inside
    /// does not count. <paramref name="metMesh"/> tells whether the ray passed over a mesh triangle it could
    /// have hit.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, float reach, int mask, ref float nearest,
        ref RigidBodyShape? shape, ref Vector3 normal, ref bool metMesh)
    {
        if (_shapes.Length == 0) return false;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        bool found = false;
        // The part of the ray over the grid, as distances along it.
        float t = 0f, end = MathF.Min(reach, nearest);
        if (!ClipToGrid(origin, direction, ref t, ref end)) return false;

        Vector3 at = origin + direction * t;
        (int x, int z) = CellOf(at.X, at.Z);
        int stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        int stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : (_minX + (x + (stepX > 0 ? 1 : 0)) * _cell - origin.X) / direction.X;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : (_minZ + (z + (stepZ > 0 ? 1 : 0)) * _cell - origin.Z) / direction.Z;
        float deltaX = stepX == 0 ? float.PositiveInfinity : _cell / MathF.Abs(direction.X);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : _cell / MathF.Abs(direction.Z);
        JVector o = origin, d = direction;
        var line = new RayLine(origin, direction);
        while (true)
        {
            int cell = z * _columns + x;
            int last = (_cellLayers[cell] & mask) != 0 ? _cellStart[cell + 1] : 0;
            for (int e = _cellStart[cell]; e < last; e++)
            {
                int i = _entries[e];
                if (_stamps[i] == _stamp) continue;
                _stamps[i] = _stamp;
                if ((mask & (1 << _owners[i].Layer)) == 0) continue;
                float limit = MathF.Min(reach, nearest);
                if (!_boxes[i].Meets(in line, limit)) continue;
                JVector n;
                float lambda;
                if (_shapes[i] is MeshTriangleShape)
                {
                    metMesh = true;
                    ref readonly TriangleRay ray = ref _triangleRays[i];
                    if (ray.IsExact ? !ray.Cast(o, d, out n, out lambda) : !((IRayCastable)_shapes[i]).RayCast(o, d, out n, out lambda)) continue;
                }
                else if (!((IRayCastable)_shapes[i]).RayCast(o, d, out n, out lambda))
                {
                    continue;
                }
                if (!(lambda < limit) || n.LengthSquared() <= 0f) continue;
                nearest = lambda;
                shape = _shapes[i];
                normal = n;
                found = true;
            }
            float leave = MathF.Min(nextX, nextZ);
            if (leave >= MathF.Min(end, nearest)) break;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if ((uint)x >= (uint)_columns || (uint)z >= (uint)_rows) break;
        }
        return found;
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every mesh triangle whose bounds overlap <paramref name="bounds"/>,
    /// each once, in the order the grid holds them (the same every run).
    /// </summary>
    public void FindMeshTriangles(in JBoundingBox bounds, List<RigidBodyShape> found)
    {
        if (_shapes.Length == 0) return;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        var box = new Box(bounds.Min, bounds.Max);
        (int x0, int z0) = CellOf(box.Min.X, box.Min.Z);
        (int x1, int z1) = CellOf(box.Max.X, box.Max.Z);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _columns + x;
                if (_cellTops[cell] < box.Min.Y) continue;
                for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                {
                    int i = _entries[e];
                    if (_stamps[i] == _stamp) continue;
                    _stamps[i] = _stamp;
                    if (_shapes[i] is MeshTriangleShape && _boxes[i].Overlaps(box)) found.Add(_shapes[i]);
                }
            }
    }

    private int Cells(float extent) => Math.Max(1, (int)MathF.Ceiling(extent / _cell + 1e-4f));

    private (int X, int Z) CellOf(float x, float z) => (
        Math.Clamp((int)MathF.Floor((x - _minX) / _cell), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor((z - _minZ) / _cell), 0, _rows - 1));

    // Narrows [t, end] to where the ray lies over the grid's rectangle; false if it never does.
    private bool ClipToGrid(Vector3 origin, Vector3 direction, ref float t, ref float end)
    {
        float maxX = _minX + _columns * _cell, maxZ = _minZ + _rows * _cell;
        return Slab(origin.X, direction.X, _minX, maxX, ref t, ref end) && Slab(origin.Z, direction.Z, _minZ, maxZ, ref t, ref end);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float t, ref float end)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float a = (min - origin) / direction, b = (max - origin) / direction;
        if (a > b) (a, b) = (b, a);
        t = MathF.Max(t, a);
        end = MathF.Min(end, b);
        return t <= end;
    }

    // A ray with its direction's reciprocal worked out once: a cast tests it against many boxes.
    private readonly struct RayLine(Vector3 origin, Vector3 direction)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly Vector3 Inverse = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
    }

    private static bool Slab(float origin, float direction, float inverse, float min, float max, ref float t, ref float end)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float a = (min - origin) * inverse, b = (max - origin) * inverse;
        if (a > b) (a, b) = (b, a);
        t = MathF.Max(t, a);
        end = MathF.Min(end, b);
        return t <= end;
    }

    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public bool Overlaps(Box other) =>
            Min.X <= other.Max.X && Max.X >= other.Min.X
            && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
            && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

        // Whether the ray's first <paramref name="length"/> units pass through the box.
        public bool Meets(in RayLine line, float length)
        {
            float t0 = 0f, t1 = length;
            return Slab(line.Origin.X, line.Direction.X, line.Inverse.X, Min.X, Max.X, ref t0, ref t1)
                && Slab(line.Origin.Y, line.Direction.Y, line.Inverse.Y, Min.Y, Max.Y, ref t0, ref t1)
                && Slab(line.Origin.Z, line.Direction.Z, line.Inverse.Z, Min.Z, Max.Z, ref t0, ref t1);
        }
    }
}
