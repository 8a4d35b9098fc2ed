using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Race;

/// <summary>A trigger volume that loads the scene named <see cref="levelName"/> when anything enters it.</summary>
public class LevelJump : Behaviour
{
    /// <summary>Name of a registered scene. Scene data names it, so an unknown name is logged and loads nothing.</summary>
    public string levelName = string.Empty;

    protected override void OnTriggerEnter(Collider other) => Runtime.Scenes.LoadScene(levelName);
}
