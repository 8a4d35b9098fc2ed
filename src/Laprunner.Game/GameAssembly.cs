namespace Laprunner.Game;

/// <summary>Marker for the game rules assembly.</summary>
public static class GameAssembly
{
    public static readonly System.Reflection.Assembly Assembly = typeof(GameAssembly).Assembly;
}
