using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The race's one-off sounds, one per track scene: the countdown and the nitro pick-up, and the menus'
/// clicks. Each plays its clip once, whatever the sound switch holds: the race's on a source that the
/// pause holds, the menus' on one heard through it. The scene makes it with <see cref="Create"/>.
/// </summary>
public class SoundEffectManager : Behaviour
{
    private AudioSource? _audioSource;
    private AudioSource? _menuSource;
    private AudioClip? _countDown;
    private AudioClip? _nitro;

    /// <summary>
    /// Makes the race's sound object, "SoundEffects", in the current runtime's scene: the manager with its
    /// two sources, neither placed in the world, and the clips it plays.
    /// </summary>
    public static SoundEffectManager Create(AudioClip? countDown, AudioClip? nitro)
    {
        var effects = new GameObject("SoundEffects");
        AudioSource source = effects.AddComponent<AudioSource>();
        source.Spatial = false;
        AudioSource menus = effects.AddComponent<AudioSource>();
        menus.Spatial = false;
        menus.PlaysThroughPause = true;
        SoundEffectManager manager = effects.AddComponent<SoundEffectManager>();
        manager._audioSource = source;
        manager._menuSource = menus;
        manager._countDown = countDown;
        manager._nitro = nitro;
        return manager;
    }

    /// <summary>The countdown sound, with the countdown animation one second into the countdown.</summary>
    public void PlayCoundown() => _audioSource?.PlayOneShot(_countDown, 0.7f);

    /// <summary>The nitro pick-up sound; only the player's car asks for it.</summary>
    public void PlayNitro() => _audioSource?.PlayOneShot(_nitro, 0.5f);

    /// <summary>Any other one-off sound: the menus' clicks, heard while the game is paused too.</summary>
    public void PlaySound(AudioClip? clip, float volume = 1f) => _menuSource?.PlayOneShot(clip, volume);
}
