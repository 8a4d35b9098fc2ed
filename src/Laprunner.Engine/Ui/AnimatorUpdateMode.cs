namespace Laprunner.Engine.Ui;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the game is paused.</summary>
    GameTime,

    /// <summary>Real time: runs on while the game is paused (pause screens).</summary>
    RealTime,
}
