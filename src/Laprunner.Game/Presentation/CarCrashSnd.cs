using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The sounds of one car apart from its engine: crashes, tyre squeal and nitro. Sits on the car's child
/// "CarSounds"; makes its three sources at set-up. The car calls <see cref="playCrashSnd"/> when a
/// contact begins and <see cref="playTireSnd"/> with every puff of tyre smoke; each frame the squeal is
/// kept alive while requests keep coming and the nitro loop follows the car's flame strength.
/// </summary>
public class CarCrashSnd : Behaviour
{
    private const float MaxDistance = 50f;
    private const float HeavyImpact = 30f;
    private const float SquealHold = 0.1f;
    private const float SquealStartVolume = 0.2f;
    private const float SquealFullVolume = 0.5f;

    /// <summary>Crash sound for impact speeds of 30 or less.</summary>
    public AudioClip? crashSndLO;

    /// <summary>Crash sound for impact speeds over 30.</summary>
    public AudioClip? crashSndHI;

    /// <summary>Tyre squeal.</summary>
    public AudioClip? Skid;

    /// <summary>Nitro burning, the nitro source's own clip.</summary>
    public AudioClip? nitroSnd;

    /// <summary>Nitro ending, or the nitro key on an empty tank.</summary>
    public AudioClip? nitroStop;

    protected AudioSource AS_crash = null!;
    protected AudioSource AS_skid = null!;
    protected AudioSource AS_nitro = null!;

    /// <summary>Seconds of squeal still owed; each request sets it to 0.1.</summary>
    protected float shkripa;

    /// <summary>Squeal volume ramp, rising to 0.5 over grounded squealing time and never lowered.</summary>
    protected float skidVol;

    protected MCar? _car;

    protected override void OnStart()
    {
        _car = Transform.Parent?.GameObject.GetComponent<MCar>();
        AS_crash = MakeSource();
        AS_skid = MakeSource();
        AS_nitro = MakeSource();
        AS_skid.Clip = Skid;
        AS_nitro.Clip = nitroSnd;
        AS_nitro.Volume = 0.3f;
    }

    private AudioSource MakeSource()
    {
        AudioSource source = GameObject.AddComponent<AudioSource>();
        source.MaxDistance = MaxDistance;
        source.Rolloff = AudioRolloff.Custom;
        return source;
    }

    /// <summary>A crash at impact speed <paramref name="vol"/>; never interrupts or overlaps the one still sounding.</summary>
    public void playCrashSnd(float vol)
    {
        if (!Globals.soundEnabled)
        {
            if (AS_crash.IsPlaying) AS_crash.Stop();
            return;
        }
        if (AS_crash.IsPlaying) return;
        if (vol <= HeavyImpact)
        {
            AS_crash.Clip = crashSndLO;
            AS_crash.Volume = vol / 60f + 0.5f;
        }
        else
        {
            AS_crash.Clip = crashSndHI;
            AS_crash.Volume = (vol - HeavyImpact) / 60f + 0.4f;
        }
        AS_crash.Play();
    }

    /// <summary>A squeal request: keeps the squeal going for another 0.1 s of grounded time.</summary>
    public void playTireSnd()
    {
        if (!Globals.soundEnabled)
        {
            if (AS_skid.IsPlaying) AS_skid.Stop();
            return;
        }
        shkripa = SquealHold;
        if (AS_skid.IsPlaying) return;
        AS_skid.Clip = Skid;
        AS_skid.Volume = SquealStartVolume;
        AS_skid.Play();
    }

    /// <summary>The empty-tank sound, once, whatever the sound switch holds.</summary>
    public void playNitroEmpty() => AS_nitro.PlayOneShot(nitroStop, 1f);

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        // An airborne squeal plays on to the end of its clip; only grounded time counts it down.
        if (AS_skid.IsPlaying && _car is not null && _car.isGrounded())
        {
            if (skidVol < SquealFullVolume) skidVol = MathF.Min(skidVol + dt, SquealFullVolume);
            AS_skid.Volume = skidVol;
            shkripa -= dt;
            if (shkripa <= 0f) AS_skid.Stop();
        }
        if (_car is null) return;
        float n = _car.nitroUsing;
        if (n > 0f && !AS_nitro.IsPlaying)
        {
            AS_nitro.Play();
        }
        else if (n <= 0f && AS_nitro.IsPlaying && !ReferenceEquals(AS_nitro.Clip, nitroStop))
        {
            AS_nitro.Stop();
            AS_nitro.PlayOneShot(nitroStop, 1f);
        }
    }
}
