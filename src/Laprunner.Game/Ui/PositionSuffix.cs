namespace Laprunner.Game.Ui;

/// <summary>The letters after a finishing position on the result screen.</summary>
public static class PositionSuffix
{
    /// <summary>"nd" for 2, "rd" for 3, "th" for every other position (the lost screen never shows a first place).</summary>
    public static string For(int position) => position switch
    {
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
