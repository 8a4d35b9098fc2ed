namespace Laprunner.Desktop.Backend;

/// <summary>Native resources held by the backend, for checking that scene changes free what they should.</summary>
internal readonly record struct NativeCounts(int Meshes, int Shaders, int RenderTextures, int Fonts, int AudioStreams, int Sounds)
{
    public override string ToString() =>
        $"meshes {Meshes}, shaders {Shaders}, render textures {RenderTextures}, fonts {Fonts}, audio streams {AudioStreams}, sounds {Sounds}";
}
