using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The other cars a chase camera keeps clear of, as the body boxes of each one: whether a camera
/// position stands inside one of them, or sees the followed car past them. Pure geometry on the cars'
/// poses of this frame, so the camera asks the physics nothing and the race cannot notice it.
/// </summary>
internal sealed class CarClearance
{
    // Room kept round the camera: the near clip plane and a car model's overhang past its body boxes.
    private const float CameraRoom = 0.6f;

    // Room kept round a line of sight, so that it does not graze a roof.
    private const float SightRoom = 0.25f;

    private readonly List<Box> _boxes = [];
    private readonly Matrix4x4[] _toBox;

    /// <summary>Takes the body boxes of every car in <paramref name="cars"/> but the one on <paramref name="followed"/>.</summary>
    public CarClearance(IEnumerable<MCar> cars, Transform followed)
    {
        var colliders = new List<BoxCollider>();
        foreach (MCar car in cars)
        {
            if (car.Transform == followed) continue;
            car.GameObject.GetComponents(colliders);
            foreach (BoxCollider box in colliders) _boxes.Add(new Box(box, box.Center, box.Size * 0.5f));
        }
        _toBox = new Matrix4x4[_boxes.Count];
    }

    /// <summary>How many body boxes are watched.</summary>
    public int Count => _boxes.Count;

    /// <summary>Reads where the cars stand now; call once a frame before the tests.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _boxes.Count; i++) _toBox[i] = _boxes[i].Collider.Transform.WorldToLocal;
    }

    /// <summary>
    /// True when a camera at <paramref name="eye"/> stands clear of every other car and sees both
    /// <paramref name="sightA"/> and <paramref name="sightB"/> (points of the followed car) past them.
    /// </summary>
    public bool IsClear(Vector3 eye, Vector3 sightA, Vector3 sightB)
    {
        for (int i = 0; i < _boxes.Count; i++)
        {
            Box box = _boxes[i];
            if (!box.Collider.IsActiveAndEnabled) continue;
            Matrix4x4 toBox = _toBox[i];
            Vector3 e = Vector3.Transform(eye, toBox) - box.Centre;
            if (Inside(e, box.Half + new Vector3(CameraRoom))) return false;
            Vector3 grown = box.Half + new Vector3(SightRoom);
            if (Crosses(e, Vector3.Transform(sightA, toBox) - box.Centre, grown)) return false;
            if (Crosses(e, Vector3.Transform(sightB, toBox) - box.Centre, grown)) return false;
        }
        return true;
    }

    private static bool Inside(Vector3 p, Vector3 half) =>
        MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z;

    // Whether the segment from a to b passes through the box of half extents "half" about the origin (slab test).
    private static bool Crosses(Vector3 a, Vector3 b, Vector3 half)
    {
        Vector3 d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], h = half[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) >= h) return false;
                continue;
            }
            float t0 = (-h - start) / step, t1 = (h - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private readonly record struct Box(BoxCollider Collider, Vector3 Centre, Vector3 Half);
}
