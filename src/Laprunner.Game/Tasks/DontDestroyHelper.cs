using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Tasks;

/// <summary>Keeps its object (its whole hierarchy) across scene loads, from its first-frame set-up on.</summary>
public sealed class DontDestroyHelper : Behaviour
{
    protected override void OnStart() => GameObject.DontDestroyOnLoad();
}
