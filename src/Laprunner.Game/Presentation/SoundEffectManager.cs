using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The race's one-off sounds, one per track scene: the countdown and the nitro pick-up. Each plays its
/// clip once on the manager's source, whatever the sound switch holds. The source and clips are set by
/// the scene.
/// </summary>
public class SoundEffectManager : Behaviour
{
    private AudioSource? _audioSource;
    private AudioClip? _countDown;
    private AudioClip? _nitro;

    /// <summary>Sets the source and the two clips; the scene builder calls it when it makes the object.</summary>
    public void Configure(AudioSource source, AudioClip? countDown, AudioClip? nitro)
    {
        _audioSource = source;
        _countDown = countDown;
        _nitro = nitro;
    }

    /// <summary>The countdown sound, with the countdown animation one second into the countdown.</summary>
    public void PlayCoundown() => _audioSource?.PlayOneShot(_countDown, 0.7f);

    /// <summary>The nitro pick-up sound; only the player's car asks for it.</summary>
    public void PlayNitro() => _audioSource?.PlayOneShot(_nitro, 0.5f);

    /// <summary>Any other one-off sound.</summary>
    public void PlaySound(AudioClip? clip, float volume = 1f) => _audioSource?.PlayOneShot(clip, volume);
}
