using System.Numerics;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ui.Options;

/// <summary>
/// A row of the options screen as the keys and the gamepad reach it: Up and Down move between the rows,
/// Left and Right step its value down and up, as on a slider or a choice, and the press steps it up.
/// Its two arrow buttons are for the pointer.
/// </summary>
public sealed class OptionRow : Selectable
{
    public OptionsScreen Screen { get; set; } = null!;

    public OptionSetting Setting { get; set; }

    protected override bool OnMove(Vector2 direction)
    {
        if (direction.X == 0f) return false;
        Screen.Step(Setting, Math.Sign(direction.X));
        return true;
    }

    protected override void OnSubmit() => Screen.Step(Setting, 1);
}
