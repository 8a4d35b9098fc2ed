using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Turns the vehicle shown in the garage about its own axes by a fixed number of degrees every frame: the
/// rate is per frame, so it turns twice as fast at 60 frames a second as at 30.
/// </summary>
public class Garage_Rotate : Behaviour
{
    public float x_speed;
    public float y_speed;
    public float z_speed;

    protected override void OnUpdate() => Transform.Rotate(x_speed, y_speed, z_speed, Space.Self);
}
