namespace Laprunner.Content.Tracks.Data;

/// <summary>
/// A body of water in a hollow of the terrain: a circle (a radius) or a rectangle (width along x, length
/// along z, turned by heading), with its surface height and the hollow's depth below the ground.
/// </summary>
/// <param name="X">Centre, metres along x.</param>
/// <param name="Z">Centre, metres along z.</param>
/// <param name="Radius">The circle's radius; 0 for a rectangle.</param>
/// <param name="Width">The rectangle's side along x; 0 for a circle.</param>
/// <param name="Length">The rectangle's side along z; 0 for a circle.</param>
/// <param name="Heading">Degrees the rectangle is turned, clockwise seen from above.</param>
/// <param name="Surface">Height of the water surface, metres.</param>
/// <param name="Depth">Metres from the surrounding ground down to the floor of the hollow.</param>
public sealed record WaterData(float X, float Z, float Radius, float Width, float Length, float Heading, float Surface, float Depth)
{
    public const float DefaultDepth = 3f;
}
