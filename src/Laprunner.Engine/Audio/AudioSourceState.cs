namespace Laprunner.Engine.Audio;

/// <summary>Where a source's assigned clip stands.</summary>
public enum AudioSourceState
{
    Stopped,
    Playing,
    Paused,
}
