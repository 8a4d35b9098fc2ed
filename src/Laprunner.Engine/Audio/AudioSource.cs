using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Audio;

/// <summary>
/// Plays its assigned <see cref="Clip"/> (once or looping), and any number of one-shots on top, at its
/// object's position. The engine keeps the playback state and advances it every frame in real time
/// times the pitch, with or without a sound device, so <see cref="IsPlaying"/> turns false when a
/// non-looping clip has played out; the backend only makes it audible. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The assigned clip; assigning a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (State != AudioSourceState.Stopped) Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Volume, kept within [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor, kept within [0, 3].</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Heard at full volume up to this distance (logarithmic and linear roll-off).</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance to the listener the source is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Attenuated by the distance to the listener; false for music and interface sounds.</summary>
    public bool Spatial { get; set; } = true;

    /// <summary>The volume of the world's this source is heard at besides the master (<see cref="AudioWorld.ChannelVolume"/>).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Plays on while the world is paused (<see cref="AudioWorld.Paused"/>): the music, the menus' clicks.</summary>
    public bool PlaysThroughPause { get; set; }

    /// <summary>Start playing the assigned clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioSourceState State { get; private set; }

    /// <summary>The assigned clip is playing (not stopped, not paused); one-shots do not count.</summary>
    public bool IsPlaying => State == AudioSourceState.Playing;

    /// <summary>Playback position in the assigned clip, in seconds.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Counts calls to <see cref="Play"/>, so the backend can restart its stream from the beginning.</summary>
    public int PlayCount { get; private set; }

    public IReadOnlyList<OneShot> OneShots => _oneShots;

    /// <summary>Plays the assigned clip from its beginning (restarting it if it plays). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (_clip is null) return;
        PlaybackTime = 0f;
        State = AudioSourceState.Playing;
        PlayCount++;
    }

    /// <summary>Stops the assigned clip and rewinds it; one-shots play on.</summary>
    public void Stop()
    {
        State = AudioSourceState.Stopped;
        PlaybackTime = 0f;
    }

    /// <summary>Holds the assigned clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (State == AudioSourceState.Playing) State = AudioSourceState.Paused;
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (State == AudioSourceState.Paused) State = AudioSourceState.Playing;
    }

    /// <summary>Plays a clip once on top of whatever plays, at a volume scale, leaving the assigned clip alone. A null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        _oneShots.Add(new OneShot(Runtime.Audio.NextOneShotId(), clip, Math.Max(0f, volumeScale), 0f));
    }

    /// <summary>Advances the playback by <paramref name="dt"/> real seconds; the world calls it once per frame unless the source is held.</summary>
    internal void Advance(float dt)
    {
        float step = dt * _pitch;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            OneShot shot = _oneShots[i];
            float position = shot.Position + step;
            if (position >= shot.Clip.Length) _oneShots.RemoveAt(i);
            else _oneShots[i] = shot with { Position = position };
        }
        if (State != AudioSourceState.Playing || _clip is null) return;
        PlaybackTime += step;
        float length = _clip.Length;
        if (PlaybackTime < length) return;
        if (Loop && length > 0f) PlaybackTime %= length;
        else Stop();
    }

    protected internal override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.Audio.Remove(this);
        Stop();
        _oneShots.Clear();
    }
}
