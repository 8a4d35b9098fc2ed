using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Presentation;

/// <summary>
/// A blink of white over the race camera's image when the car it follows is put back on the track (a
/// reset, or a fall into water): the camera's <see cref="WhiteOverlay"/>, off otherwise, is switched on
/// for <see cref="seconds"/> of game time, so a pause holds it and it never outlasts the moment.
/// </summary>
public class ResetFlash : Behaviour
{
    /// <summary>How long the white stays, game seconds.</summary>
    public float seconds = 0.3f;

    private WhiteOverlay? _overlay;
    private CameraFollowAlt? _rig;
    private MCar? _car;
    private int _resetsSeen;
    private float _left;

    protected override void OnStart()
    {
        _overlay = GameObject.GetComponent<WhiteOverlay>();
        _rig = GameObject.GetComponentInParent<CameraFollowAlt>();
        if (_overlay is not null) _overlay.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (_overlay is null) return;
        // The rig takes its car at its own set-up, which may come after this one.
        if (_car is null && _rig?.target?.GameObject.GetComponent<MCar>() is { } car)
        {
            _car = car;
            _resetsSeen = car.ResetCount;
        }
        if (_car is not null && _car.ResetCount != _resetsSeen)
        {
            _resetsSeen = _car.ResetCount;
            _left = seconds;
            _overlay.Enabled = true;
            return;
        }
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) _overlay.Enabled = false;
    }
}
