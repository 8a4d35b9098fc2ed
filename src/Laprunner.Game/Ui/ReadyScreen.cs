namespace Laprunner.Game.Ui;

/// <summary>The screen before the race: what the track and race are, and the start button.</summary>
public sealed class ReadyScreen : BaseScreen
{
}
