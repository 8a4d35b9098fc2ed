namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The six textures of the layered water, made at start-up from seamless value noise (RGBA, 8 bits a
/// channel, rows from the top): two colour layers near white, which shade the water's own colour in
/// broad swells and in a finer net of light; two normal maps of small waves; and two distortion maps
/// whose red and green bend where the other layers are read. Every one wraps at its edges, so the water
/// tiles without seams.
/// </summary>
internal static class WaterTextures
{
    /// <summary>Width and height of every texture, in pixels.</summary>
    public const int Size = 128;

    /// <summary>The six, in the order the shader binds them: colour, colour, normal, normal, distortion, distortion.</summary>
    public static byte[][] Make() =>
    [
        Colour(Swells(seed: 1), dark: (0.80f, 0.88f, 0.92f)),
        Colour(Net(seed: 2), dark: (0.86f, 0.90f, 0.88f)),
        Normals(Ripples(seed: 3, period: 8), strength: 2.2f),
        Normals(Ripples(seed: 4, period: 16), strength: 1.6f),
        Distortion(seedX: 5, seedY: 6, period: 4),
        Distortion(seedX: 7, seedY: 8, period: 8),
    ];

    /// <summary>Seamless fractal noise in [0, 1] over the texture: <paramref name="octaves"/> layers from a lattice of <paramref name="period"/> cells across.</summary>
    public static float[] Noise(int seed, int period, int octaves)
    {
        var h = new float[Size * Size];
        float amplitude = 1f, total = 0f;
        for (int o = 0; o < octaves; o++, period *= 2, amplitude *= 0.5f)
        {
            total += amplitude;
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    h[y * Size + x] += amplitude * Lattice(seed + o * 101, period, x * period / (float)Size, y * period / (float)Size);
        }
        for (int i = 0; i < h.Length; i++) h[i] /= total;
        return h;
    }

    private static float[] Swells(int seed) => Noise(seed, period: 4, octaves: 3);

    // Folded noise: bright thin lines where it crosses its middle, like light caught on a net of waves.
    private static float[] Net(int seed)
    {
        float[] n = Noise(seed, period: 8, octaves: 2);
        for (int i = 0; i < n.Length; i++)
        {
            float ridge = 1f - MathF.Abs(n[i] * 2f - 1f);
            n[i] = ridge * ridge * ridge;
        }
        return n;
    }

    private static float[] Ripples(int seed, int period) => Noise(seed, period, octaves: 2);

    private static byte[] Colour(float[] light, (float R, float G, float B) dark)
    {
        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < light.Length; i++)
        {
            float t = light[i];
            pixels[i * 4] = Byte(dark.R + (1f - dark.R) * t);
            pixels[i * 4 + 1] = Byte(dark.G + (1f - dark.G) * t);
            pixels[i * 4 + 2] = Byte(dark.B + (1f - dark.B) * t);
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    // The slope of the height field, across the wrap: x and y of the surface's tilt in red and green, up in blue.
    private static byte[] Normals(float[] height, float strength)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (height[y * Size + (x + 1) % Size] - height[y * Size + (x + Size - 1) % Size]) * Size / 64f * strength;
                float dy = (height[(y + 1) % Size * Size + x] - height[(y + Size - 1) % Size * Size + x]) * Size / 64f * strength;
                float length = MathF.Sqrt(dx * dx + dy * dy + 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = Byte(0.5f - 0.5f * dx / length);
                pixels[i + 1] = Byte(0.5f - 0.5f * dy / length);
                pixels[i + 2] = Byte(0.5f + 0.5f / length);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static byte[] Distortion(int seedX, int seedY, int period)
    {
        float[] u = Noise(seedX, period, octaves: 2), v = Noise(seedY, period, octaves: 2);
        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < u.Length; i++)
        {
            pixels[i * 4] = Byte(u[i]);
            pixels[i * 4 + 1] = Byte(v[i]);
            pixels[i * 4 + 2] = 128;
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    // Value noise on a lattice that repeats every period cells, smoothly interpolated.
    private static float Lattice(int seed, int period, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Hash(seed, x0 % period, y0 % period), b = Hash(seed, (x0 + 1) % period, y0 % period);
        float c = Hash(seed, x0 % period, (y0 + 1) % period), d = Hash(seed, (x0 + 1) % period, (y0 + 1) % period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int seed, int x, int y)
    {
        uint h = (uint)(seed * 374761393 + x * 668265263 + y * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffffff) / (float)0xffffff;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
