namespace Laprunner.Game.Input;

/// <summary>What an <see cref="InputBinding"/> listens to.</summary>
public enum InputBindingKind
{
    Key,
    GamepadButton,

    /// <summary>A gamepad stick or trigger leaning one way past <see cref="InputBinding.AxisThreshold"/>.</summary>
    GamepadAxis,
}
