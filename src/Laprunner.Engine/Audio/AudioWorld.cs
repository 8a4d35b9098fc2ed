using System.Numerics;

namespace Laprunner.Engine.Audio;

/// <summary>
/// The enabled sound sources and the listener of one runtime, the master volume and mute switch, and the
/// rules for how loud a source is heard. The runtime advances every source once per frame in real time.
/// </summary>
public sealed class AudioWorld
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private long _oneShotIds;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener that hears: the most recently enabled one, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Silences everything without changing any source (the --mute option).</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// The game's pause: while set, every source that does not <see cref="AudioSource.PlaysThroughPause"/>
    /// is held where it is, its clip and its one-shots, and goes on from there once it clears. The
    /// sources keep their own state meanwhile, so what the game starts or stops during the pause applies after it.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Scales every source, within [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the sources on <see cref="AudioChannel.Music"/>, within [0, 1].</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the sources on <see cref="AudioChannel.Effects"/>, within [0, 1].</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The volume of a channel.</summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;

    /// <summary>The share of volume a spatial source keeps at a distance from the listener, in [0, 1].</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        if (distance >= maxDistance) return 0f;
        switch (rolloff)
        {
            case AudioRolloff.Logarithmic:
                return distance <= minDistance ? 1f : Math.Clamp(minDistance / distance, 0f, 1f);
            case AudioRolloff.Linear:
                if (distance <= minDistance) return 1f;
                return Math.Clamp(1f - (distance - minDistance) / MathF.Max(1e-6f, maxDistance - minDistance), 0f, 1f);
            default:
                return Math.Clamp(1f - distance / MathF.Max(1e-6f, maxDistance), 0f, 1f);
        }
    }

    /// <summary>How loud a source's assigned clip is heard now: volume × master × its channel × distance attenuation, 0 when muted.</summary>
    public float Gain(AudioSource source)
    {
        if (Mute) return 0f;
        float gain = source.Volume * _masterVolume * ChannelVolume(source.Channel);
        AudioListener? listener = Listener;
        if (!source.Spatial || listener is null) return gain;
        float distance = Vector3.Distance(source.Transform.Position, listener.Transform.Position);
        return gain * Attenuation(source.Rolloff, distance, source.MinDistance, source.MaxDistance);
    }

    /// <summary>Whether a source is held where it is now: paused itself, or by the world's <see cref="Paused"/>.</summary>
    public bool IsHeld(AudioSource source) => source.State == AudioSourceState.Paused || (Paused && !source.PlaysThroughPause);

    /// <summary>Advances every enabled source that is not held by <paramref name="dt"/> real seconds; the runtime calls it at the start of each frame.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _sources.Count; i++)
            if (!IsHeld(_sources[i])) _sources[i].Advance(dt);
    }

    internal long NextOneShotId() => ++_oneShotIds;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
