using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Playground;

/// <summary>The effect a click spawns: its emitter bursts once at first-frame set-up, and the object goes once the burst has faded.</summary>
public sealed class ClickBurst : Behaviour
{
    /// <summary>Particles in the burst.</summary>
    public int count = 40;

    /// <summary>Game seconds the object lives; at least the emitter's longest particle lifetime, so the burst fades whole.</summary>
    public float lifetime = 1.5f;

    private float _age;

    protected override void OnStart() => GetComponent<ParticleEmitter>()?.Emit(count);

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime) GameObject.Destroy();
    }
}
