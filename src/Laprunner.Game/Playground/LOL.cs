using System.Numerics;
using Laprunner.Engine.Input.Gestures;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Playground;

/// <summary>
/// A test object for the gestures: a tap gives it a new random colour (alpha too), a flick pushes it
/// with the flick's screen vector times its duration, and the beginning of a pan logs the pan's
/// projection. Once it has touched anything, flicks no longer push it; taps still recolour it. Its object
/// carries a <see cref="TapGesture"/>, a <see cref="FlickGesture"/>, a <see cref="PanGesture"/>, a
/// <see cref="MeshRenderer"/> and a <see cref="Rigidbody"/>.
/// </summary>
public sealed class LOL : Behaviour
{
    private readonly Random _random = new();
    private TapGesture _tap = null!;
    private FlickGesture _flick = null!;
    private PanGesture _pan = null!;

    protected override void OnCreate()
    {
        _tap = GetComponent<TapGesture>()!;
        _flick = GetComponent<FlickGesture>()!;
        _pan = GetComponent<PanGesture>()!;
        _tap.StateChanged += HandleStateChanged;
        _flick.StateChanged += HandleStateChanged;
        _pan.StateChanged += HandleStateChanged;
    }

    /// <summary>Answers the state changes of the object's three gestures; see the class summary.</summary>
    public void HandleStateChanged(object? sender, GestureStateChangedEventArgs e)
    {
        if (e.State == GestureState.Ended && sender == _tap)
        {
            MeshRenderer renderer = GetComponent<MeshRenderer>()!;
            renderer.Material!.Color = new Color(_random.NextSingle(), _random.NextSingle(), _random.NextSingle(), _random.NextSingle());
        }
        else if (e.State == GestureState.Ended && sender == _flick)
        {
            Vector2 push = _flick.ScreenFlickVector * _flick.ScreenFlickTime;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(push.X, push.Y, 0f));
        }
        else if (e.State == GestureState.Began && sender == _pan)
        {
            Log.Info(_pan.Projection.ToString());
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        Log.Info("Enter");
        _flick.StateChanged -= HandleStateChanged;
    }
}
