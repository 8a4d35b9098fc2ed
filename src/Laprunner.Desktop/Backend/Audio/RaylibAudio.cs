using Laprunner.Engine.Audio;
using Laprunner.Engine.Diagnostics;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Audio;

/// <summary>
/// Makes the engine's audio model heard. Each playing source gets a raylib stream fed from its clip
/// (looping or not) at the source's pitch and at the volume the model computes (distance to the
/// listener included); one-shots play on a small pool of sounds per clip, so they may overlap. A source
/// the model holds (<see cref="AudioWorld.IsHeld"/>: paused, or by the game's pause) has its stream and
/// its one-shots paused until it goes on. Without a sound device, or when muted, it plays nothing and
/// makes no native audio call at all.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int BufferFrames = 1024;
    private const int OneShotVoicesPerClip = 3;

    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private readonly Dictionary<AudioClip, OneShotVoice[]> _oneShotSounds = [];
    private readonly float[] _buffer = new float[BufferFrames];
    private readonly bool _ready;
    private long _lastOneShot;
    private int _frame;

    private RaylibAudio(bool ready) => _ready = ready;

    public int StreamCount => _voices.Count;

    public int SoundCount => _oneShotSounds.Count * OneShotVoicesPerClip;

    /// <summary>Opens the sound device, or runs silent (logging once why) when muted or when there is none.</summary>
    public static RaylibAudio Open(Log log, bool mute)
    {
        if (mute)
        {
            log.Info("sound is muted");
            return new RaylibAudio(false);
        }
        // raylib's own warnings about a missing device go to the log file and the sound back ends' to
        // nowhere (NativeMessages); the terminal hears it once, in the game's words.
        NativeMessages.WithoutStandardError(() =>
        {
            Raylib.InitAudioDevice();
            return 0;
        });
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound device found: the game runs silent");
            return new RaylibAudio(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        return new RaylibAudio(true);
    }

    /// <summary>Brings what is heard in line with the model; called once per frame.</summary>
    public void Update(AudioWorld world)
    {
        if (!_ready) return;
        _frame++;
        IReadOnlyList<AudioSource> sources = world.Sources;
        long newestOneShot = _lastOneShot;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            UpdateVoice(world, source);
            IReadOnlyList<OneShot> shots = source.OneShots;
            for (int s = 0; s < shots.Count; s++)
            {
                if (shots[s].Id <= _lastOneShot) continue;
                PlayOneShot(source, shots[s], world.Gain(source), source.Pitch);
                newestOneShot = Math.Max(newestOneShot, shots[s].Id);
            }
        }
        _lastOneShot = newestOneShot;
        HoldOneShots(world);
        _gone.Clear();
        foreach (KeyValuePair<AudioSource, Voice> pair in _voices)
            if (pair.Value.SeenFrame != _frame) _gone.Add(pair.Key);
        foreach (AudioSource source in _gone)
        {
            Raylib.UnloadAudioStream(_voices[source].Stream);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (Voice v in _voices.Values) Raylib.UnloadAudioStream(v.Stream);
        _voices.Clear();
        foreach (OneShotVoice[] pool in _oneShotSounds.Values)
            foreach (OneShotVoice v in pool) Raylib.UnloadSound(v.Sound);
        _oneShotSounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void UpdateVoice(AudioWorld world, AudioSource source)
    {
        _voices.TryGetValue(source, out Voice? voice);
        AudioClip? clip = source.Clip;
        if (source.State == AudioSourceState.Stopped || clip is null)
        {
            if (voice is not null)
            {
                voice.SeenFrame = _frame;
                if (voice.Started) Raylib.StopAudioStream(voice.Stream);
                voice.Started = false;
            }
            return;
        }
        if (voice is not null && voice.Clip.SampleRate != clip.SampleRate)
        {
            Raylib.UnloadAudioStream(voice.Stream);
            _voices.Remove(source);
            voice = null;
        }
        if (voice is null)
        {
            voice = new Voice(Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1), clip) { PlayCount = -1 };
            _voices[source] = voice;
        }
        voice.SeenFrame = _frame;
        if (voice.PlayCount != source.PlayCount || !ReferenceEquals(voice.Clip, clip))
        {
            // A new Play: start the clip again from the position the model holds (its beginning).
            if (voice.Started) Raylib.StopAudioStream(voice.Stream);
            voice.Clip = clip;
            voice.PlayCount = source.PlayCount;
            voice.Cursor = (long)(source.PlaybackTime * clip.SampleRate);
            voice.Started = false;
        }
        Raylib.SetAudioStreamVolume(voice.Stream, world.Gain(source));
        Raylib.SetAudioStreamPitch(voice.Stream, MathF.Max(0.05f, source.Pitch));
        if (world.IsHeld(source))
        {
            if (voice.Started && !voice.Paused) Raylib.PauseAudioStream(voice.Stream);
            voice.Paused = true;
            return;
        }
        while (Raylib.IsAudioStreamProcessed(voice.Stream)) Feed(voice, source.Loop);
        if (!voice.Started)
        {
            Raylib.PlayAudioStream(voice.Stream);
            voice.Started = true;
        }
        else if (voice.Paused)
        {
            Raylib.ResumeAudioStream(voice.Stream);
        }
        voice.Paused = false;
    }

    private void Feed(Voice voice, bool loop)
    {
        float[] samples = voice.Clip.Samples;
        for (int i = 0; i < BufferFrames; i++)
        {
            if (voice.Cursor >= samples.Length)
            {
                if (loop && samples.Length > 0) voice.Cursor = 0;
                else
                {
                    _buffer[i] = 0f;
                    continue;
                }
            }
            _buffer[i] = samples[voice.Cursor++];
        }
        fixed (float* p = _buffer) Raylib.UpdateAudioStream(voice.Stream, p, BufferFrames);
    }

    private void PlayOneShot(AudioSource source, OneShot shot, float gain, float pitch)
    {
        if (!_oneShotSounds.TryGetValue(shot.Clip, out OneShotVoice[]? pool))
        {
            pool = new OneShotVoice[OneShotVoicesPerClip];
            fixed (float* data = shot.Clip.Samples)
            {
                var wave = new Wave { SampleCount = (uint)shot.Clip.Samples.Length, SampleRate = (uint)shot.Clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                for (int i = 0; i < pool.Length; i++) pool[i] = new OneShotVoice(Raylib.LoadSoundFromWave(wave));
            }
            _oneShotSounds[shot.Clip] = pool;
        }
        OneShotVoice voice = pool[0];
        foreach (OneShotVoice candidate in pool)
        {
            if (candidate.Held || Raylib.IsSoundPlaying(candidate.Sound)) continue;
            voice = candidate;
            break;
        }
        voice.Owner = source;
        voice.Held = false;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(gain * shot.VolumeScale, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, MathF.Max(0.05f, pitch));
        Raylib.PlaySound(voice.Sound);
    }

    // A one-shot pauses with the source that played it and goes on with it; one whose source has gone
    // since (a scene left from the pause screen) plays out.
    private void HoldOneShots(AudioWorld world)
    {
        foreach (OneShotVoice[] pool in _oneShotSounds.Values)
            foreach (OneShotVoice voice in pool)
            {
                if (voice.Owner is not { } owner) continue;
                bool hold = owner.IsActiveAndEnabled && world.IsHeld(owner);
                if (hold && !voice.Held && Raylib.IsSoundPlaying(voice.Sound))
                {
                    Raylib.PauseSound(voice.Sound);
                    voice.Held = true;
                }
                else if (!hold && voice.Held)
                {
                    Raylib.ResumeSound(voice.Sound);
                    voice.Held = false;
                }
                if (!voice.Held && !Raylib.IsSoundPlaying(voice.Sound)) voice.Owner = null;
            }
    }

    private sealed class OneShotVoice(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public AudioSource? Owner { get; set; }
        public bool Held { get; set; }
    }

    private sealed class Voice(AudioStream stream, AudioClip clip)
    {
        public AudioStream Stream { get; } = stream;
        public AudioClip Clip { get; set; } = clip;
        public int PlayCount { get; set; }
        public long Cursor { get; set; }
        public bool Started { get; set; }
        public bool Paused { get; set; }
        public int SeenFrame { get; set; }
    }
}
