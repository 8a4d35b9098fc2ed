namespace Laprunner.Engine.Audio;

/// <summary>A clip played once on top of a source's own clip; <see cref="Id"/> is unique per runtime so the backend can tell new ones from old.</summary>
public readonly record struct OneShot(long Id, AudioClip Clip, float VolumeScale, float Position);
