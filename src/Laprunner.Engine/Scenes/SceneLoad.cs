namespace Laprunner.Engine.Scenes;

/// <summary>A scene load in progress; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition scene, int switchFrame)
    {
        Scene = scene;
        SwitchFrame = switchFrame;
    }

    public SceneDefinition Scene { get; }

    internal int SwitchFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>From 0 to 1; 1 once the switch has happened.</summary>
    public float Progress { get; internal set; }
}
