namespace Laprunner.Game.Input;

/// <summary>Which of an action's two rows of slots a binding sits in: the keyboard's or the gamepad's.</summary>
public enum BindingDevice
{
    Keyboard,
    Gamepad,
}
