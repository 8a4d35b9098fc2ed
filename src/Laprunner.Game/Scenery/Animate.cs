using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Scenery;

/// <summary>
/// Scrolls the six layers of a layered water surface: each frame every texture offset of the object's own
/// material is the game time times its rate, so the layers drift at their own speeds and stand still while
/// the game is paused. The rates are set by the scene, in tenths of a texture repeat per second (they are
/// divided by 10 at set-up). An offset is kept within one repeat, which draws the same, so that a long
/// session does not wear away its precision.
/// </summary>
public sealed class Animate : Behaviour
{
    public Vector2 texture1Speed;
    public Vector2 texture2Speed;
    public Vector2 bumpMap1Speed;
    public Vector2 bumpMap2Speed;
    public Vector2 distort1Speed;
    public Vector2 distort2Speed;

    private Vector2 texture1UV, texture2UV, bumpMap1UV, bumpMap2UV, distort1UV, distort2UV;
    private Material? _material;

    protected override void OnStart()
    {
        texture1Speed /= 10f;
        texture2Speed /= 10f;
        bumpMap1Speed /= 10f;
        bumpMap2Speed /= 10f;
        distort1Speed /= 10f;
        distort2Speed /= 10f;
        _material = GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnUpdate()
    {
        double t = Time.GameTimeSinceStart;
        texture1UV = Offset(t, texture1Speed);
        texture2UV = Offset(t, texture2Speed);
        bumpMap1UV = Offset(t, bumpMap1Speed);
        bumpMap2UV = Offset(t, bumpMap2Speed);
        distort1UV = Offset(t, distort1Speed);
        distort2UV = Offset(t, distort2Speed);
        if (_material is null) return;
        _material.SetTextureOffset(LayeredWaterTextures.Texture1, texture1UV);
        _material.SetTextureOffset(LayeredWaterTextures.Texture2, texture2UV);
        _material.SetTextureOffset(LayeredWaterTextures.BumpMap1, bumpMap1UV);
        _material.SetTextureOffset(LayeredWaterTextures.BumpMap2, bumpMap2UV);
        _material.SetTextureOffset(LayeredWaterTextures.DistortionMap1, distort1UV);
        _material.SetTextureOffset(LayeredWaterTextures.DistortionMap2, distort2UV);
    }

    // Worked out in double precision, where hours of game time still hold fractions of a repeat.
    private static Vector2 Offset(double time, Vector2 rate) => new(Repeat(time * rate.X), Repeat(time * rate.Y));

    private static float Repeat(double x)
    {
        // A fraction just short of a whole repeat can round up to it in single precision.
        float r = (float)(x - Math.Floor(x));
        return r < 1f ? r : 0f;
    }
}
