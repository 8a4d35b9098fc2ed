namespace Laprunner.Game.Input;

/// <summary>What the player can ask of the game from a keyboard or a gamepad; <see cref="InputBindings"/> says which keys and buttons ask it.</summary>
public enum GameAction
{
    SteerLeft,
    SteerRight,
    Accelerate,
    Brake,
    Nitro,

    /// <summary>Switches between the chase and the hood view.</summary>
    Camera,

    /// <summary>Puts the player's car back on the track.</summary>
    Reset,

    /// <summary>Pauses and resumes the race.</summary>
    Pause,

    /// <summary>Shows or hides the frame figures over the picture (the window's own key).</summary>
    FrameStats,

    /// <summary>Switches the window between fullscreen and a window (the window's own key).</summary>
    Fullscreen,

    /// <summary>Saves a picture of the window (the window's own key).</summary>
    Screenshot,

    /// <summary>Moves the selection of the menu in front up.</summary>
    MenuUp,

    /// <summary>Moves the selection of the menu in front down.</summary>
    MenuDown,

    /// <summary>Moves the selection of the menu in front left.</summary>
    MenuLeft,

    /// <summary>Moves the selection of the menu in front right.</summary>
    MenuRight,

    /// <summary>Presses the selected button of the menu in front.</summary>
    MenuSubmit,
}
