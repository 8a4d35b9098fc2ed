namespace Laprunner.Game.Ui;

/// <summary>A plain panel that only comes and goes.</summary>
public sealed class SimpleScreen : BaseScreen
{
}
