using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The other cars a chase camera keeps clear of, each as its body boxes stretched up to the height of
/// the model drawn over them (a model stands taller than the boxes it drives on): whether a camera
/// position stands inside one of them, or sees a point of the followed car past them. Pure geometry on
/// the cars' poses of this frame, so the camera asks the physics nothing and the race cannot notice it.
/// </summary>
internal sealed class CarClearance
{
    // Room kept round the camera: the near clip plane and a little more.
    private const float CameraRoom = 0.6f;

    // Room kept round a line of sight, so that it does not graze a roof.
    private const float SightRoom = 0.3f;

    private readonly List<Box> _boxes = [];
    private readonly Matrix4x4[] _toBox;

    /// <summary>Takes the bodies of every car in <paramref name="cars"/> but the one on <paramref name="followed"/>.</summary>
    public CarClearance(IEnumerable<MCar> cars, Transform followed)
    {
        var colliders = new List<BoxCollider>();
        foreach (MCar car in cars)
        {
            if (car.Transform == followed) continue;
            colliders.Clear();
            car.GameObject.GetComponents(colliders);
            float bodyTop = 0f;
            foreach (BoxCollider box in colliders) bodyTop = MathF.Max(bodyTop, box.Center.Y + box.Size.Y * 0.5f);
            float stretch = bodyTop > 0f ? MathF.Max(1f, ModelTop(car.Transform) / bodyTop) : 1f;
            foreach (BoxCollider box in colliders)
                _boxes.Add(new Box(box, new Vector3(box.Center.X, box.Center.Y * stretch, box.Center.Z),
                    new Vector3(box.Size.X * 0.5f, box.Size.Y * 0.5f * stretch, box.Size.Z * 0.5f)));
        }
        _toBox = new Matrix4x4[_boxes.Count];
    }

    /// <summary>How many body boxes are watched.</summary>
    public int Count => _boxes.Count;

    /// <summary>
    /// The point a chase camera should keep in sight at the back of <paramref name="car"/>, in its own
    /// frame: the middle of the back of its body, three quarters of the way up to the top of its model.
    /// </summary>
    public static Vector3 TailOf(Transform car)
    {
        var colliders = new List<BoxCollider>();
        car.GameObject.GetComponents(colliders);
        float back = 0f, top = 0f;
        foreach (BoxCollider box in colliders)
        {
            back = MathF.Min(back, box.Center.Z - box.Size.Z * 0.5f);
            top = MathF.Max(top, box.Center.Y + box.Size.Y * 0.5f);
        }
        return new Vector3(0f, 0.75f * MathF.Max(top, ModelTop(car)), back);
    }

    /// <summary>Reads where the cars stand now; call once a frame before the tests.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _boxes.Count; i++) _toBox[i] = _boxes[i].Collider.Transform.WorldToLocal;
    }

    /// <summary>True when a camera at <paramref name="eye"/> stands clear of every other car.</summary>
    public bool IsRoomAt(Vector3 eye)
    {
        for (int i = 0; i < _boxes.Count; i++)
        {
            Box box = _boxes[i];
            if (box.Collider.IsActiveAndEnabled && Inside(Local(i, eye), box.Half + new Vector3(CameraRoom))) return false;
        }
        return true;
    }

    /// <summary>
    /// True when <paramref name="point"/> is seen from <paramref name="eye"/> past every other car. A car
    /// that comes so near the point that the room round the line takes the point in is passed by a hair.
    /// </summary>
    public bool Sees(Vector3 eye, Vector3 point)
    {
        for (int i = 0; i < _boxes.Count; i++)
        {
            Box box = _boxes[i];
            if (!box.Collider.IsActiveAndEnabled) continue;
            Vector3 e = Local(i, eye), p = Local(i, point);
            Vector3 grown = box.Half + new Vector3(SightRoom);
            if (Inside(p, grown)) grown = box.Half;
            if (!Inside(p, grown) && Crosses(e, p, grown)) return false;
        }
        return true;
    }

    private Vector3 Local(int i, Vector3 world) => Vector3.Transform(world, _toBox[i]) - _boxes[i].Centre;

    // The top of what is drawn of a car, in its own frame.
    private static float ModelTop(Transform car)
    {
        float top = 0f;
        Matrix4x4 toCar = car.WorldToLocal;
        foreach (MeshRenderer renderer in car.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null) continue;
            Bounds b = renderer.Mesh.Bounds;
            Matrix4x4 m = renderer.Transform.LocalToWorld * toCar;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                top = MathF.Max(top, Vector3.Transform(p, m).Y);
            }
        }
        return top;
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
