using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>Static geometry of one square of the world, one layer and one way of drawing, merged into one upload.</summary>
internal sealed record StaticChunk(GpuGeometry Geometry, Bounds Bounds, int Layer, bool Blended, bool Unlit, bool SeeThrough, bool Additive);
