using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera. The most recently enabled listener is the one that hears.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Runtime.Audio.Add(this);

    protected internal override void OnDisable() => Runtime.Audio.Remove(this);
}
