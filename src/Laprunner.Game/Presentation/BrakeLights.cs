using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Brightens a car's tail lights while it brakes: the car moves forwards and its throttle demand is
/// negative. The lights are the vertices of the renderer's mesh listed in <see cref="tailVertices"/>; their
/// colours switch between <see cref="dimColor"/> and <see cref="brightColor"/>, and only when the state
/// changes, so a steady car costs nothing. Once the lamps are switched on (<see cref="SwitchLampsOn"/>, at
/// night) the glow of the head lamps shows, and the tail lamps' glow brightens with the lights.
/// </summary>
public sealed class BrakeLights : Behaviour
{
    /// <summary>Below this forward speed a negative demand reverses rather than brakes.</summary>
    private const float MovingSpeed = 0.5f;

    public Color dimColor = new(0.55f, 0.04f, 0.03f);
    public Color brightColor = new(1f, 0.16f, 0.1f);

    /// <summary>Indices of the tail-light vertices in the renderer's mesh.</summary>
    public int[] tailVertices = [];

    /// <summary>The head lamps' light on the road and round the lamps, hidden until the lamps are switched on.</summary>
    public MeshRenderer? headGlow;

    /// <summary>The tail lamps' glow, hidden until the lamps are switched on; its colour scales its brightness.</summary>
    public MeshRenderer? tailGlow;

    /// <summary>The tail glow's colour while not braking and while braking.</summary>
    public Color glowDimColor = new(0.45f, 0.45f, 0.45f);
    public Color glowBrightColor = Color.White;

    private MCar _car = null!;
    private Mesh _mesh = null!;
    private bool? _shown;

    /// <summary>Whether the lights are bright now.</summary>
    public bool IsBraking => _shown == true;

    /// <summary>Whether the lamps are on.</summary>
    public bool LampsOn { get; private set; }

    /// <summary>Shows the lamps' glow from now on, the tail glow at the brightness of the lights.</summary>
    public void SwitchLampsOn()
    {
        LampsOn = true;
        if (headGlow is not null) headGlow.Enabled = true;
        if (tailGlow is null) return;
        tailGlow.Enabled = true;
        tailGlow.Material!.Color = IsBraking ? glowBrightColor : glowDimColor;
    }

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
        if (LampsOn && tailGlow is not null) tailGlow.Material!.Color = braking ? glowBrightColor : glowDimColor;
    }
}
