namespace Laprunner.Engine.Rendering;

/// <summary>
/// The texture properties of a <see cref="Shader.LayeredWater"/> material. Each is the offset, in
/// texture repeats, by which its layer is scrolled; a whole repeat looks the same as none.
/// </summary>
public static class LayeredWaterTextures
{
    public const string Texture1 = "_Texture1";
    public const string Texture2 = "_Texture2";
    public const string BumpMap1 = "_BumpMap1";
    public const string BumpMap2 = "_BumpMap2";
    public const string DistortionMap1 = "_DistortionMap1";
    public const string DistortionMap2 = "_DistortionMap2";

    /// <summary>The six, in the order the shader binds them: the colour layers, the normal maps, the distortion maps.</summary>
    public static readonly string[] All = [Texture1, Texture2, BumpMap1, BumpMap2, DistortionMap1, DistortionMap2];
}
