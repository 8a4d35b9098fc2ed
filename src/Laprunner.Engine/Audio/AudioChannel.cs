namespace Laprunner.Engine.Audio;

/// <summary>Which of the two volumes the player sets scales a source: the music's or the sound effects'.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
