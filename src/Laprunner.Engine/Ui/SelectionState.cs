namespace Laprunner.Engine.Ui;

/// <summary>The look a control shows now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
