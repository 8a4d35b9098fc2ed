namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>Which chunk a static triangle goes to: its square of the world, its layer and its way of drawing.</summary>
internal readonly record struct ChunkKey(int X, int Z, int Layer, bool Blended, bool Unlit, bool SeeThrough, bool Additive);
