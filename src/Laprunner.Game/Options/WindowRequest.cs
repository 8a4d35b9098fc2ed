namespace Laprunner.Game.Options;

/// <summary>
/// The window the player asked for on the options screen. The game knows no window library: the
/// desktop reads <see cref="GameOptions.Window"/> each frame and applies what changed.
/// </summary>
public readonly record struct WindowRequest(bool Fullscreen, int Width, int Height, int FrameCap);
