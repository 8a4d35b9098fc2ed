namespace Laprunner.Content;

/// <summary>Marker for the content assembly.</summary>
public static class ContentAssembly
{
    public static readonly System.Reflection.Assembly Assembly = typeof(ContentAssembly).Assembly;
}
