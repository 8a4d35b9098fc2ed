/*
 * Fills a sky dome buffer for a given sun direction and checks the vertex colours and the shape of
 * the mesh. ColourNearest picks the vertex that lies closest to a direction, and Unpack splits its
 * packed colour into bytes that can be compared with the colours of Sky. Nothing is drawn, so the
 * tests see vertex colours only, not the blending between them.
 */
using System.Numerics;
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Rendering.Scene;
using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Scene;

public class SkyDomeTests
{
    private static readonly Sky Sky = new()
    {
        TopColor = new Color(0.2f, 0.4f, 0.9f),
        HorizonColor = new Color(0.8f, 0.85f, 0.9f),
        GroundColor = new Color(0.3f, 0.6f, 0.2f),
        SunColor = new Color(1f, 0.9f, 0.6f),
    };

    [Fact]
    public void The_dome_runs_from_the_ground_colour_below_through_the_horizon_to_the_top_colour_overhead()
    {
        // A sun low in the south lights neither the zenith nor the northern horizon.
        var buffer = new GeometryBuffer();
        SkyDome.Fill(buffer, Sky, Vector3.Normalize(new Vector3(0f, 0.1f, -1f)));

        AssertClose(Sky.GroundColor, ColourNearest(buffer, -Vector3.UnitY));
        AssertClose(Sky.TopColor, ColourNearest(buffer, Vector3.UnitY));
        AssertClose(Sky.HorizonColor, ColourNearest(buffer, Vector3.UnitZ));
        // Halfway up, the colour has already moved most of the way to the top colour.
        (byte r, _, byte b) = Unpack(ColourNearest(buffer, Vector3.Normalize(new Vector3(0f, 0.45f, 0.89f))));
        // Blue is 0.9 at the horizon and at the top, about 230, so it must stay near that. Red
        // falls from 204 to 51, so a value below 127.5 has passed the middle.
        Assert.InRange(b, 200, 235);
        Assert.True(r < 0.5f * 255f, $"red {r} halfway up");
    }

    [Fact]
    public void The_sky_glows_towards_the_sun_and_every_ring_closes_into_triangles()
    {
        Vector3 sun = Vector3.Normalize(new Vector3(1f, 0.15f, 0f));
        var buffer = new GeometryBuffer();
        SkyDome.Fill(buffer, Sky, sun);

        (byte towardsR, byte towardsG, _) = Unpack(ColourNearest(buffer, sun));
        (byte awayR, byte awayG, _) = Unpack(ColourNearest(buffer, new Vector3(-sun.X, sun.Y, -sun.Z)));
        // The second direction is the sun's turned by half a circle at the same height, so the
        // plain gradient is equal in both and the difference comes from the glow.
        Assert.True(towardsR > awayR + 20 && towardsG > awayG, $"towards the sun {towardsR},{towardsG}; away {awayR},{awayG}");
        Assert.Equal(0, buffer.Indices.Count % 3);
        Assert.All(buffer.Indices, i => Assert.InRange(i, 0, buffer.VertexCount - 1));
        // The vertices lie on a unit sphere, which ColourNearest relies on.
        Assert.All(buffer.Positions, p => Assert.Equal(1f, p.Length(), 4));
    }

    /// <summary>
    /// Among unit vectors the largest dot product means the smallest angle. The first vertex wins a
    /// tie, and the buffer must not be empty.
    /// </summary>
    private static uint ColourNearest(GeometryBuffer buffer, Vector3 direction)
    {
        int best = 0;
        for (int i = 1; i < buffer.VertexCount; i++)
            if (Vector3.Dot(buffer.Positions[i], direction) > Vector3.Dot(buffer.Positions[best], direction)) best = i;
        return buffer.Colors[best];
    }

    /// <summary>
    /// The margin of 1.5 lets a channel be rounded or cut off: 0.85 × 255 = 216.75 may be stored as
    /// 217 or 216.
    /// </summary>
    private static void AssertClose(Color expected, uint actual)
    {
        (byte r, byte g, byte b) = Unpack(actual);
        Assert.InRange(r, expected.R * 255f - 1.5f, expected.R * 255f + 1.5f);
        Assert.InRange(g, expected.G * 255f - 1.5f, expected.G * 255f + 1.5f);
        Assert.InRange(b, expected.B * 255f - 1.5f, expected.B * 255f + 1.5f);
    }

    /// <summary>
    /// Red is in the lowest byte: 0x00332211 gives 0x11, 0x22, 0x33. The top byte is left out.
    /// </summary>
    private static (byte R, byte G, byte B) Unpack(uint c) => ((byte)c, (byte)(c >> 8), (byte)(c >> 16));
}
