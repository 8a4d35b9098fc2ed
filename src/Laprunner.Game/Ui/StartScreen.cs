namespace Laprunner.Game.Ui;

/// <summary>The title screen of the front end.</summary>
public sealed class StartScreen : BaseScreen
{
}
