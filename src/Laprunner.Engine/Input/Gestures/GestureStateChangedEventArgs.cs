namespace Laprunner.Engine.Input.Gestures;

/// <summary>What a gesture's state change reports: the state it left and the one it is in now.</summary>
public sealed class GestureStateChangedEventArgs(GestureState previousState, GestureState state) : EventArgs
{
    public GestureState PreviousState { get; } = previousState;

    public GestureState State { get; } = state;
}
