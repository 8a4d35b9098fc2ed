/*
 * Renders one camera pass on top of whatever the current target holds and leaves the matrices as
 * it found them. Draw sets up the view and the shader pass, then walks the static chunks and the
 * moving renderers, drawing opaque ones at once and queueing blended ones. The sky, the sorted
 * queue and the quads follow in that order, because each relies on the depth already written. The
 * helpers read the eye and camera axes that Draw stores in fields at its start, and the queue is
 * refilled on each call, so one instance serves one pass at a time.
 */
using System.Numerics;
using Laprunner.Engine.Rendering;
using Raylib_cs;
using Camera = Laprunner.Engine.Rendering.Camera;
using Material = Laprunner.Engine.Rendering.Material;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Draws one camera's view of the rendering model: the sky when the camera clears to it, opaque static chunks and renderers, then blended
/// geometry far to near without depth writes (additive glow among it), then blob shadows flat on the ground, billboards and
/// particles as camera-facing quads, all in one batch.
/// Everything outside the view volume, or beyond the point where fog hides it, is skipped. See-through
/// geometry thins out along the camera's line of sight to its <see cref="Camera.SightTarget"/>.
/// </summary>
internal sealed unsafe class SceneRenderer(LitShader shader, MeshCache meshes, StaticChunks chunks, SkyDome sky, FrameStats stats, Texture2D particleSprite)
{
    // Sized for a scene's water, glass and overlays, so the list does not grow when they first come into view.
    private readonly List<BlendedDraw> _blended = new(64);
    private readonly BlendedDrawComparer _farToNear = new();
    /// <summary>
    /// World-space camera pose of the pass under way; SetSight and DrawQuads read it, so Draw must
    /// fill it before calling them.
    /// </summary>
    private Vector3 _eye, _cameraRight, _cameraUp;

    /// <summary>Draws the camera into the current target, of the given size in pixels.</summary>
    public void Draw(RenderWorld world, Camera camera, int width, int height)
    {
        bool fog = world.Fog && camera.AllowFog;
        // A target of zero height counts as one pixel high, which keeps the division finite.
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 view = CameraMatrices.View(camera);
        Matrix4x4 projection = CameraMatrices.Projection(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        // Fog only shortens the volume used for culling, not the projection drawn with. With a far
        // clip of 1000 and fog ending at 300, a box wholly beyond 300 is skipped, while one
        // straddling 300 is drawn in full.
        float cullFar = fog ? MathF.Min(camera.FarClip, world.FogEndDistance) : camera.FarClip;
        // The far plane is kept at least 0.01 beyond the near one, since fog may end closer than
        // the near clip and a projection with the two equal or swapped gives no usable planes.
        var frustum = new Frustum(view * CameraMatrices.Projection(camera.FieldOfView, aspect, camera.NearClip, MathF.Max(cullFar, camera.NearClip + 0.01f)));
        _eye = camera.Transform.Position;
        _cameraRight = camera.Transform.Right;
        _cameraUp = camera.Transform.Up;
        int mask = camera.CullingMask;

        // Batched vertices are transformed when the batch is flushed, so what was queued earlier
        // has to go out under the old matrices.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        // System.Numerics matrices here are in row-vector layout, which Frustum expects, while
        // raylib takes the transposed one.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        shader.ResetCache();
        bool drawSky = camera.Clear == CameraClear.Sky;
        shader.SetPass(world, _eye, fog, groundHaze: drawSky);
        // Has to come after SetPass, which drops the line of sight of the pass before.
        SetSight(camera);

        _blended.Clear();
        IReadOnlyList<StaticChunk> staticChunks = chunks.Chunks;
        for (int i = 0; i < staticChunks.Count; i++)
        {
            StaticChunk chunk = staticChunks[i];
            // Layer n is bit n of the mask: layer 3 is drawn when bit value 8 is set.
            if ((mask & (1 << chunk.Layer)) == 0 || !frustum.Intersects(chunk.Bounds)) continue;
            if (chunk.Blended)
            {
                // Chunk vertices are already in world space with the material colour baked in,
                // hence the identity matrix and white. The sorting distance is taken to the centre
                // of the box, so the triangles inside one chunk are not sorted among themselves.
                _blended.Add(new BlendedDraw(chunk.Geometry, Matrix4x4.Identity, Engine.Rendering.Color.White, chunk.Unlit, chunk.SeeThrough, chunk.Additive, Vector3.DistanceSquared(_eye, chunk.Bounds.Center)));
                continue;
            }
            DrawGeometry(chunk.Geometry, Matrix4x4.Identity, Engine.Rendering.Color.White, chunk.Unlit, chunk.SeeThrough);
        }

        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // Static renderers are left to the chunks above; drawing them here as well would draw
            // them twice.
            if (r.IsStatic || r.Mesh is null || r.SharedMaterial is null || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            Bounds bounds = r.WorldBounds;
            // Shrunk to nothing (a nitro flame while no nitro burns): nothing to see.
            if (bounds.Size == Vector3.Zero || !frustum.Intersects(bounds)) continue;
            Material material = r.SharedMaterial;
            // Asked for only after culling, as Get uploads the mesh when it is new or its version
            // has changed.
            GpuGeometry geometry = meshes.Get(r.Mesh);
            bool unlit = material.Shader.Name == Engine.Rendering.Shader.Unlit;
            if (material.IsBlended || r.Mesh.HasTranslucentColors)
            {
                _blended.Add(new BlendedDraw(geometry, r.Transform.LocalToWorld, material.Color, unlit, material.SeeThrough, material.Additive, Vector3.DistanceSquared(_eye, bounds.Center)));
                continue;
            }
            DrawGeometry(geometry, r.Transform.LocalToWorld, material.Color, unlit, material.SeeThrough);
        }

        Rlgl.DrawRenderBatchActive();
        // The sky after the opaque scene, behind it: only the pixels nothing else covers are filled.
        if (drawSky)
        {
            // The sky is handed the same shader, so the light cache, the pass values and the line
            // of sight are all set again before the blended draws.
            sky.Draw(shader, world, camera, _eye, _cameraRight, _cameraUp, stats);
            shader.ResetCache();
            shader.SetPass(world, _eye, fog, groundHaze: true);
            SetSight(camera);
        }
        // Blended surfaces are still tested against the opaque depth but leave none of their own,
        // so one cannot cut out another drawn after it.
        Rlgl.DisableDepthMask();
        _blended.Sort(_farToNear);
        // Tracks the blend mode in force so that it is switched only where neighbours in the
        // sorted list differ; the list stays in distance order rather than being grouped by mode.
        bool additive = false;
        foreach (BlendedDraw d in _blended)
        {
            if (d.Additive != additive)
            {
                additive = d.Additive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            DrawGeometry(d.Geometry, d.Model, d.Color, d.Unlit, d.SeeThrough);
        }
        // The quads that follow need ordinary alpha blending, which the last blended draw may have
        // left switched off.
        if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawQuads(world, mask, frustum);
        // DrawQuads only queues its vertices, so they must be flushed while depth writes are still
        // off and the camera's matrices are still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Without a target nothing is sent, and SetSeeThrough then keeps to the plain program for the
    /// whole pass.
    /// </summary>
    private void SetSight(Camera camera)
    {
        if (camera.SightTarget is Vector3 watched) shader.SetSight(_eye, watched, camera.SightRadius);
    }

    /// <summary>
    /// Draws all parts of a geometry with the one shared material, whose colour is overwritten each
    /// time. SetLit reaches only the current program, but a change of program in SetSeeThrough
    /// carries the light switch over.
    /// </summary>
    private void DrawGeometry(GpuGeometry geometry, in Matrix4x4 model, Engine.Rendering.Color color, bool unlit, bool seeThrough)
    {
        shader.SetLit(!unlit);
        shader.SetSeeThrough(seeThrough);
        shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Matrix4x4 transposed = Matrix4x4.Transpose(model);
        List<Raylib_cs.Mesh> parts = geometry.Parts;
        for (int i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], shader.Material, transposed);
        // Each part is a draw call of its own, while the triangle count covers the whole geometry.
        stats.Add(parts.Count, geometry.TriangleCount);
    }

    private void DrawQuads(RenderWorld world, int mask, in Frustum frustum)
    {
        Rlgl.DisableBackfaceCulling();
        int quads = 0;
        // One texture for the whole batch (see QuadSprites).
        Rlgl.SetTexture(particleSprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        IReadOnlyList<BlobShadow> shadows = world.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            if ((mask & (1 << s.GameObject.Layer)) == 0 || s.Opacity <= 0f) continue;
            Vector3 p = s.Transform.Position;
            Vector3 scale = s.Transform.LossyScale;
            Vector3 across = s.Transform.Right * (s.Size.X * 0.5f * scale.X), along = s.Transform.Forward * (s.Size.Y * 0.5f * scale.Z);
            // By the triangle inequality no corner lies further from the centre than the two
            // half-sides added together, so this box holds the quad at any rotation. Half-sides of
            // 1 and 2 give a reach of 3.
            float reach = across.Length() + along.Length();
            if (!frustum.Intersects(new Bounds(p - new Vector3(reach), p + new Vector3(reach)))) continue;
            Quad(p, across, along, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, Engine.Rendering.Color.ToByte(s.Opacity)), QuadSprites.Shadow);
            quads++;
        }
        IReadOnlyList<Billboard> billboards = world.Billboards;
        for (int i = 0; i < billboards.Count; i++)
        {
            Billboard b = billboards[i];
            if ((mask & (1 << b.GameObject.Layer)) == 0) continue;
            Vector3 p = b.Transform.Position;
            Vector3 scale = b.Transform.LossyScale;
            Vector2 half = b.Size * 0.5f * new Vector2(scale.X, scale.Y);
            var box = new Bounds(p - new Vector3(half.X + half.Y), p + new Vector3(half.X + half.Y));
            if (!frustum.Intersects(box)) continue;
            Vector3 right, up;
            // An upright billboard turns about the vertical axis only. If the camera is rolled
            // until its right axis points almost straight up or down, the flattened axis has no
            // usable length and normalizing it could give NaN, so the world X axis stands in.
            if (b.Upright)
            {
                Vector3 flat = new(_cameraRight.X, 0f, _cameraRight.Z);
                right = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
                up = Vector3.UnitY;
            }
            else
            {
                right = _cameraRight;
                up = _cameraUp;
            }
            // The corners of Solid coincide, so the whole quad samples a single point of the
            // texture and shows an even colour.
            Quad(p, right * half.X, up * half.Y, b.Color.ToRaylib(), QuadSprites.Solid);
            quads++;
        }
        IReadOnlyList<ParticleEmitter> emitters = world.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            ParticleEmitter emitter = emitters[e];
            if ((mask & (1 << emitter.GameObject.Layer)) == 0) continue;
            // Particles are filtered by their emitter's layer alone, with no test against the
            // frustum.
            ReadOnlySpan<Particle> particles = emitter.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                float h = p.Size * 0.5f;
                // Pulled towards the eye by its own radius, a puff on the road is no longer cut in half by
                // it; seen from where it is drawn it covers the same spot, a little larger.
                Vector3 centre = p.Position;
                Vector3 toEye = _eye - centre;
                float distance = toEye.Length();
                // The pull moves the centre by exactly h: at distance 10 with h 0.5 it ends at
                // 9.5. Within twice h it stays put, which keeps the puff from being drawn onto the
                // eye and avoids dividing by a zero distance.
                if (distance > h * 2f) centre += toEye * (h / distance);
                Quad(centre, _cameraRight * h, _cameraUp * h, p.Color.ToRaylib(), QuadSprites.Puff);
            }
            quads += particles.Length;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        // All quads count as one draw call, with two triangles each: 3 quads add 6.
        if (quads > 0) stats.Add(1, quads * 2);
    }

    /// <summary>
    /// Queues one quad between Begin and End; right and up are half-sides, so they already carry
    /// the size. Colour and texture coordinate are current state that Vertex3f picks up, so each
    /// must be set before its vertex.
    /// </summary>
    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, Raylib_cs.Color color, in QuadSprites.Area area)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector3 a = centre - right - up, b = centre + right - up, c = centre + right + up, d = centre - right + up;
        Rlgl.TexCoord2f(area.U0, area.V1);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(area.U1, area.V1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(area.U1, area.V0);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(area.U0, area.V0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private readonly record struct BlendedDraw(GpuGeometry Geometry, Matrix4x4 Model, Engine.Rendering.Color Color, bool Unlit, bool SeeThrough, bool Additive, float DistanceSquared);

    private sealed class BlendedDrawComparer : IComparer<BlendedDraw>
    {
        /// <summary>
        /// The operands are swapped to sort in descending order: a squared distance of 100 comes
        /// before 25. Squares order just as distances do, so no root is needed.
        /// </summary>
        public int Compare(BlendedDraw x, BlendedDraw y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}
