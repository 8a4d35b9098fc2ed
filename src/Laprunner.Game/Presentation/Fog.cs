using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>Sets the scene's fog colour at set-up.</summary>
public class Fog : Behaviour
{
    /// <summary>The fog colour; transparent black unless the scene sets it.</summary>
    public Color fogColor = new(0f, 0f, 0f, 0f);

    protected override void OnStart() => Runtime.Rendering.FogColor = fogColor;
}
