using Laprunner.Desktop.Backend.Audio;
using Laprunner.Desktop.Backend.Rendering.Effects;
using Laprunner.Desktop.Backend.Rendering.Scene;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Laprunner.Desktop.Backend.Screenshots;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Raylib_cs;
using Camera = Laprunner.Engine.Rendering.Camera;
using Material = Laprunner.Engine.Rendering.Material;

namespace Laprunner.Desktop.Backend.Rendering;

/// <summary>
/// Draws each frame of a runtime in the window: every camera in depth order (hooks, clear, scene,
/// image effects) into an off-screen image that reaches the screen with its edges smoothed (or, for views that
/// ask for it, into a smaller one scaled up), then the UI, the F3 overlay and a requested screenshot. When the scene changes, the
/// meshes it alone used are freed; static geometry is merged again whenever the static set changes.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Material> _effects = [];
    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly StaticChunks _chunks = new();
    private readonly ImageEffects _imageEffects = new();
    private readonly SkyDome _sky = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly ReducedView _reduced = new();
    private readonly FontCache _fonts;
    private readonly Texture2D _particleSprite;
    private readonly SceneRenderer _scene;
    private readonly UiDrawer _ui;
    private readonly FrameOverlay _overlay;
    private int _loadCount;
    private bool _depthClearWarned;

    /// <summary>A renderer whose text is set in the faces of <paramref name="fonts"/>.</summary>
    public RaylibRenderer(FontFiles fonts)
    {
        _fonts = new FontCache(fonts);
        _particleSprite = QuadSprites.Load();
        _scene = new SceneRenderer(_shader, _meshes, _chunks, _sky, Stats, _particleSprite);
        _ui = new UiDrawer(_fonts, Stats);
        _overlay = new FrameOverlay(_fonts);
    }

    /// <summary>Counts of the frame being drawn (complete once <see cref="DrawFrame"/> returns).</summary>
    public FrameStats Stats { get; } = new();

    public bool OverlayVisible
    {
        get => _overlay.Visible;
        set => _overlay.Visible = value;
    }

    /// <summary>Figures the overlay shows, set by the window loop each frame.</summary>
    public (double Fps, double FrameMs, double PhysicsMs, int DrawCalls, int Triangles) OverlayFigures { get; set; }

    /// <summary>A path to save this frame's image to, taken (and cleared) when the frame is drawn.</summary>
    public string? CaptureRequest { get; set; }

    /// <summary>The path of the last screenshot taken and, when it could not be written, why (null when it was).</summary>
    public (string? Path, string? Problem) LastCapture { get; private set; }

    public NativeCounts Counts(RaylibAudio audio) =>
        new(GpuGeometry.LiveMeshes, 2 + _imageEffects.ShaderCount, _imageEffects.RenderTextureCount + _smoothing.RenderTextureCount + _reduced.RenderTextureCount, _fonts.Count, audio.StreamCount, audio.SoundCount);

    public void DrawFrame(GameRuntime runtime)
    {
        RenderWorld world = runtime.Rendering;
        if (runtime.Scenes.LoadCount != _loadCount)
        {
            _loadCount = runtime.Scenes.LoadCount;
            _meshes.Sweep(world.Renderers);
            _imageEffects.Prepare(world.Shaders);
        }
        _chunks.Update(world);
        Stats.Reset();
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        world.GetCamerasInDrawOrder(_cameras);
        ColorFold underUi = _ui.Prepare(runtime.Ui, width, height, viewShown: _cameras.Count > 0);
        // No camera, or an opaque panel over the whole screen: nothing of the 3D view would show.
        if (_cameras.Count == 0 || underUi.Hides) Raylib.ClearBackground(underUi.Apply(Raylib_cs.Color.Black));
        else if (ReducedScale() is float scale)
        {
            int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
            _reduced.Begin(w, h);
            foreach (Camera camera in _cameras)
            {
                camera.RaiseBeforeDraw();
                var part = CameraPart.Begin(camera, w, h);
                Clear(camera, runtime);
                _scene.Draw(world, camera, part.Width, part.Height);
                part.End(w, h);
                camera.RaiseAfterDraw();
            }
            _reduced.Resolve(underUi, width, height, _ui.OpaqueBoxes, _ui.OnView);
        }
        else
        {
            _smoothing.Begin(width, height);
            foreach (Camera camera in _cameras) DrawCamera(world, camera, width, height, runtime);
            _smoothing.Resolve(underUi, width, height, _ui.OpaqueBoxes, _ui.OnView);
        }
        _ui.Draw(runtime.Ui, width, height);
        if (_overlay.Visible)
        {
            var f = OverlayFigures;
            _overlay.Draw(width, runtime.Ui.CanvasLayout.Scale, f.Fps, f.FrameMs, f.PhysicsMs, f.DrawCalls, f.Triangles);
        }
        if (CaptureRequest is { } path)
        {
            CaptureRequest = null;
            ScreenCapture.Save(path, out string? problem);
            LastCapture = (path, problem);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _meshes.Clear();
        _chunks.Clear();
        _imageEffects.Unload();
        _sky.Unload();
        _smoothing.Unload();
        _reduced.Unload();
        _fonts.Unload();
        _ui.Unload();
        _shader.Unload();
        Raylib.UnloadTexture(_particleSprite);
    }

    // The smallest share every camera of this frame asks to be drawn at, or null when one wants the full
    // picture or post-processes its image (its effects work on the window-sized image).
    private float? ReducedScale()
    {
        float scale = 1f;
        foreach (Camera camera in _cameras)
        {
            if (camera.ResolutionScale >= 1f || camera.HasImageEffects) return null;
            scale = MathF.Min(scale, camera.ResolutionScale);
        }
        return scale;
    }

    private void DrawCamera(RenderWorld world, Camera camera, int width, int height, GameRuntime runtime)
    {
        if (!camera.HasImageEffects)
        {
            camera.RaiseBeforeDraw();
            var part = CameraPart.Begin(camera, width, height);
            Clear(camera, runtime);
            _scene.Draw(world, camera, part.Width, part.Height);
            part.End(width, height);
            camera.RaiseAfterDraw();
            return;
        }
        // Off the smoothing image for the camera's own one, and back onto it for the effects' result.
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_imageEffects.Target(width, height));
        camera.RaiseBeforeDraw();
        var own = CameraPart.Begin(camera, width, height);
        Clear(camera, runtime);
        _scene.Draw(world, camera, own.Width, own.Height);
        own.End(width, height);
        camera.RaiseAfterDraw();
        Raylib.EndTextureMode();
        _effects.Clear();
        camera.CollectImageEffects(_effects);
        // The effects' result goes over the camera's own part of the picture alone, so another view beside it is kept.
        _imageEffects.Apply(_effects, width, height, _smoothing.Target, camera.Viewport.IsFull ? null : own);
        _smoothing.Begin(width, height);
    }

    private void Clear(Camera camera, GameRuntime runtime)
    {
        switch (camera.Clear)
        {
            case CameraClear.SolidColor:
                Raylib.ClearBackground(camera.ClearColor.ToRaylib());
                break;
            case CameraClear.Sky:
                Raylib.ClearBackground(SkyDome.ClearColor(runtime.Rendering.Sky).ToRaylib());
                break;
            case CameraClear.DepthOnly:
                if (!DepthClear.Run() && !_depthClearWarned)
                {
                    _depthClearWarned = true;
                    runtime.Log.Warning("cannot clear the depth buffer alone here: depth-only cameras draw without clearing");
                }
                break;
        }
    }
}
