using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Content.Scenes;

/// <summary>
/// Moves a demo car round a closed line at a steady speed, spinning its wheels' "Graphics" children,
/// steering the front wheels into the bends, pitching its engine note with speed and puffing tyre
/// smoke in tight bends. A stand-in for the real car until the driving model drives the demo.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    private const float WheelRadius = 0.36f;
    private readonly Transform?[] _wheels = new Transform?[4];
    private readonly Transform?[] _steering = new Transform?[2];
    private float[] _lengths = [];
    private float _total;
    private float _spin;
    private float _smokeCarry;
    private AudioSource? _engine;
    private ParticleEmitter? _smoke;

    /// <summary>The closed line driven along.</summary>
    public Vector3[] Path { get; set; } = [];

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 18f;

    /// <summary>Sideways offset from the line, metres to the right.</summary>
    public float Lane { get; set; }

    /// <summary>Distance along the line driven so far.</summary>
    public float Distance { get; set; }

    protected override void OnStart()
    {
        _lengths = new float[Path.Length + 1];
        for (int i = 0; i < Path.Length; i++)
            _lengths[i + 1] = _lengths[i] + Vector3.Distance(Path[i], Path[(i + 1) % Path.Length]);
        _total = _lengths[^1];
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        for (int i = 0; i < 4; i++)
        {
            Transform? pivot = Transform.Find(names[i]);
            _wheels[i] = pivot?.Find("Graphics");
            if (i < 2) _steering[i] = pivot;
        }
        _engine = GetComponent<AudioSource>();
        _smoke = Runtime.Find("tireSmoke")?.GetComponent<ParticleEmitter>();
        Place();
    }

    protected override void OnUpdate()
    {
        if (_total <= 0f) return;
        float dt = Time.DeltaTime;
        Distance = Mathx.Repeat(Distance + Speed * dt, _total);
        Place();
        _spin = Mathx.Repeat(_spin + Speed / WheelRadius * Mathx.Rad2Deg * dt, 360f);
        float steer = Mathx.Clamp(Mathx.DeltaAngle(Heading(Distance), Heading(Distance + 6f)) * 1.5f, -30f, 30f);
        for (int i = 0; i < 4; i++)
            if (_wheels[i] is not null) _wheels[i]!.LocalRotation = Rotations.Euler(_spin, 0f, 0f);
        for (int i = 0; i < 2; i++)
            if (_steering[i] is not null) _steering[i]!.LocalRotation = Rotations.Euler(0f, steer, 0f);
        if (_engine is not null) _engine.Pitch = 0.7f + Speed / 25f;
        if (_smoke is not null && MathF.Abs(steer) > 12f)
        {
            _smokeCarry += dt * 20f;
            if (_smokeCarry >= 1f)
            {
                _smoke.Emit(Transform.TransformPoint(new Vector3(MathF.Sign(steer) * -0.85f, 0.2f, -1.35f)), (int)_smokeCarry);
                _smokeCarry -= (int)_smokeCarry;
            }
        }
    }

    private void Place()
    {
        Vector3 p = PointAt(Distance);
        Vector3 ahead = PointAt(Distance + 2f);
        Vector3 forward = Mathx.SafeNormalize(Vectors.Flat(ahead - p));
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        Transform.SetPositionAndRotation(p + right * Lane, Rotations.LookRotation(forward, Vector3.UnitY));
    }

    private float Heading(float distance)
    {
        Vector3 d = PointAt(distance + 1f) - PointAt(distance);
        return MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
    }

    private Vector3 PointAt(float distance)
    {
        distance = Mathx.Repeat(distance, _total);
        int lo = 0, hi = Path.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        float segment = _lengths[lo + 1] - _lengths[lo];
        float t = segment > 0f ? (distance - _lengths[lo]) / segment : 0f;
        return Vector3.Lerp(Path[lo], Path[(lo + 1) % Path.Length], t);
    }
}
