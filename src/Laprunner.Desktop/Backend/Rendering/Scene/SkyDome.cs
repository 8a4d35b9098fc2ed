using System.Numerics;
using Laprunner.Engine.Rendering;
using Raylib_cs;
using Camera = Laprunner.Engine.Rendering.Camera;
using Color = Laprunner.Engine.Rendering.Color;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Draws the world's <see cref="Sky"/> behind a camera's scene: a vertex-coloured dome centred on the eye
/// (cheap to fill, and the gradient needs nothing finer), lit towards the sun by a wide glow, then the
/// sun itself as a soft disc. The dome is rebuilt only when the sky's colours or the sun move.
/// </summary>
internal sealed unsafe class SkyDome
{
    /// <summary>
    /// Heights of the dome's rings, as sines of elevation: dense near the horizon, where the colour changes
    /// most. The sky is the ground colour everywhere below the lowest ring, and the camera clears to it
    /// (see <see cref="ClearColor"/>): a dome reaching further down would only cost software GL a depth
    /// test for every pixel of the road.
    /// </summary>
    private static readonly float[] Rings = [-0.04f, -0.015f, -0.004f, 0f, 0.01f, 0.03f, 0.07f, 0.14f, 0.26f, 0.45f, 0.7f, 1f];

    private const int Segments = 32;

    /// <summary>How far the glow reaches around the sun (a power of the cosine of the angle to it).</summary>
    private const float GlowSharpness = 6f;

    /// <summary>The sun texture's disc fills this share of its radius; the rest is glow.</summary>
    private const float DiscShare = 0.3f;

    private readonly GeometryBuffer _buffer = new();
    private readonly Texture2D _sunTexture;
    private GpuGeometry? _geometry;
    private (Color, Color, Color, Color, Vector3) _built;

    public SkyDome()
    {
        _sunTexture = MakeSunTexture(128);
        Raylib.SetTextureFilter(_sunTexture, TextureFilter.Bilinear);
    }

    /// <summary>What a camera drawing the sky clears to: the colour of the sky below the dome's lowest ring.</summary>
    public static Color ClearColor(Sky sky) => sky.ColorAt(Rings[0]);

    /// <summary>Fills a buffer with a unit dome around the origin in the sky's colours, glowing towards <paramref name="sun"/>.</summary>
    public static void Fill(GeometryBuffer buffer, Sky sky, Vector3 sun)
    {
        buffer.Clear();
        for (int ring = 0; ring < Rings.Length; ring++)
        {
            float y = Rings[ring], flat = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            Color baseColor = sky.ColorAt(y);
            for (int s = 0; s <= Segments; s++)
            {
                float a = s * MathF.Tau / Segments;
                var direction = new Vector3(MathF.Sin(a) * flat, y, MathF.Cos(a) * flat);
                float glow = MathF.Pow(MathF.Max(0f, Vector3.Dot(direction, sun)), GlowSharpness) * 0.45f;
                // The glow lightens the sky towards the sun's colour; below the horizon the land hides it.
                if (y < 0f) glow *= MathF.Max(0f, 1f + y / 0.02f);
                buffer.Positions.Add(direction);
                buffer.Normals.Add(-direction);
                buffer.Colors.Add(GeometryBuffer.Pack(Color.Lerp(baseColor, sky.SunColor.WithAlpha(1f), glow * sky.SunColor.A)));
            }
        }
        int row = Segments + 1;
        for (int ring = 0; ring + 1 < Rings.Length; ring++)
        {
            for (int s = 0; s < Segments; s++)
            {
                int a = ring * row + s, b = a + 1, c = a + row, d = c + 1;
                buffer.Indices.Add(a); buffer.Indices.Add(c); buffer.Indices.Add(b);
                buffer.Indices.Add(b); buffer.Indices.Add(c); buffer.Indices.Add(d);
            }
        }
    }

    /// <summary>
    /// Draws the sky for a camera, after its opaque geometry: the dome lies just inside the far clip plane
    /// and writes no depth, so the depth test leaves it only the pixels nothing covers. The projection and
    /// view must already be set.
    /// </summary>
    public void Draw(LitShader shader, RenderWorld world, Camera camera, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp, FrameStats stats)
    {
        Sky sky = world.Sky;
        Vector3 sun = sky.SunDirectionFor(world.Sun);
        var key = (sky.TopColor, sky.HorizonColor, sky.GroundColor, sky.SunColor, sun);
        if (_geometry is null || key != _built)
        {
            _geometry?.Unload();
            Fill(_buffer, sky, sun);
            _geometry = GpuGeometry.Upload(_buffer);
            _built = key;
        }

        // Beyond everything the camera draws (the scene is culled well before the far plane by the fog).
        float radius = camera.FarClip * 0.98f;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        shader.SetPass(world, eye, fog: false, groundHaze: false);
        shader.SetLit(false);
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Matrix4x4 model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye));
        foreach (Raylib_cs.Mesh part in _geometry.Parts) Raylib.DrawMesh(part, shader.Material, model);
        stats.Add(_geometry.Parts.Count, _geometry.TriangleCount);

        if (sky.SunColor.A > 0f && sky.SunSize > 0f)
        {
            float half = radius * MathF.Tan(sky.SunSize * MathF.PI / 180f) / DiscShare;
            Vector3 centre = eye + sun * radius * 0.95f;
            Vector3 right = cameraRight * half, up = cameraUp * half;
            Raylib_cs.Color tint = sky.SunColor.ToRaylib();
            Rlgl.SetTexture(_sunTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(centre - right - up, 0f, 1f);
            Vertex(centre + right - up, 1f, 1f);
            Vertex(centre + right + up, 1f, 0f);
            Vertex(centre - right + up, 0f, 0f);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            stats.Add(1, 2);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Unload()
    {
        _geometry?.Unload();
        _geometry = null;
        Raylib.UnloadTexture(_sunTexture);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // A white disc with a soft rim inside a glow that fades to nothing at the edge; tinted when drawn.
    private static Texture2D MakeSunTexture(int size)
    {
        Raylib_cs.Image image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float disc = Math.Clamp((DiscShare - r) / 0.03f + 0.5f, 0f, 1f);
                float glow = MathF.Pow(MathF.Max(0f, 1f - r), 3f) * 0.5f;
                float alpha = MathF.Max(disc, glow);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, Color.ToByte(alpha)));
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
