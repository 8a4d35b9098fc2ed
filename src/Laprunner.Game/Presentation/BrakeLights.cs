using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Brightens a car's tail lights while it brakes: the car moves forwards and its throttle demand is
/// negative. The lights are the vertices of the renderer's mesh listed in <see cref="tailVertices"/>; their
/// colours switch between <see cref="dimColor"/> and <see cref="brightColor"/>, and only when the state
/// changes, so a steady car costs nothing.
/// </summary>
public sealed class BrakeLights : Behaviour
{
    /// <summary>Below this forward speed a negative demand reverses rather than brakes.</summary>
    private const float MovingSpeed = 0.5f;

    public Color dimColor = new(0.55f, 0.04f, 0.03f);
    public Color brightColor = new(1f, 0.16f, 0.1f);

    /// <summary>Indices of the tail-light vertices in the renderer's mesh.</summary>
    public int[] tailVertices = [];

    private MCar _car = null!;
    private Mesh _mesh = null!;
    private bool? _shown;

    /// <summary>Whether the lights are bright now.</summary>
    public bool IsBraking => _shown == true;

    protected override void OnStart()
    {
        _car = GetComponentInParent<MCar>()!;
        _mesh = GetComponent<MeshRenderer>()!.Mesh!;
    }

    protected override void OnUpdate()
    {
        bool braking = _car.motorInput < 0f && _car.forwardSpeed > MovingSpeed;
        if (braking == _shown) return;
        _shown = braking;
        Color c = braking ? brightColor : dimColor;
        Color[] colors = _mesh.Colors;
        foreach (int i in tailVertices) colors[i] = c;
        _mesh.MarkChanged();
    }
}
