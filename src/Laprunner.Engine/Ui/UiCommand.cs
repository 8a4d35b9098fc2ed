namespace Laprunner.Engine.Ui;

/// <summary>What a player can ask of the UI from a keyboard or a gamepad: move the selection, or press the selected control.</summary>
public enum UiCommand
{
    Up,
    Down,
    Left,
    Right,
    Submit,
}
