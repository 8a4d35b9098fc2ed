using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

// The nitro tank, its burn under the player's nitro key, and the two exhaust flames.
public partial class MCar
{
    private const float NitroBoost = 1.3f;
    private const float NitroBurnRate = 10f;
    private const float FlameGrowthRate = 5f;
    /// <summary>What the nitro tank holds when full.</summary>
    public const float NitroTankSize = 100f;
    private static readonly Vector3 FlameScale = new(16f, 8f, 8f);

    // The flames' flicker only; a fixed seed keeps a replayed race drawing the same flames.
    private readonly Random _flicker = new(1);

    /// <summary>Adds nitro to the tank, which holds at most 100.</summary>
    public void addNitro(float a) => nitro = MathF.Min(nitro + a, NitroTankSize);

    // The player's nitro key, after the throttle ramp: full throttle and a boost of 1.3 while the tank
    // burns 10 a second, flames growing to full strength in 0.2 s; the empty-tank sound once per press.
    private void UseNitroKey(float dt, bool held)
    {
        if (nitro > 0f && held)
        {
            motorInput = 1f;
            _nitroBoost = NitroBoost;
            nitro = MathF.Max(nitro - NitroBurnRate * dt, 0f);
            _nitroUsing = MathF.Min(_nitroUsing + FlameGrowthRate * dt, 1f);
        }
        else
        {
            _nitroBoost = 1f;
            _nitroUsing = 0f;
        }
        if (held && nitro <= 0f)
        {
            if (!_NitroChanged) _carSnds?.playNitroEmpty();
            _NitroChanged = true;
        }
        else
        {
            _NitroChanged = false;
        }
    }

    /// <summary>
    /// Spins the player's exhaust flames "NitroFlameL" and "NitroFlameR" about their own x axes (the
    /// exhaust axis), opposite ways, and sizes them by the flame strength with a random flicker, so they
    /// have no size while nitro does not burn. Computer cars have none; a car without the flame objects
    /// looks for them again each frame.
    /// </summary>
    public void UpdatenitroFlames()
    {
        if (!is_player) return;
        float angle = _flicker.NextSingle() * 360f;
        // Each flame flickers between 90 % and 120 % of its strength.
        float k1 = 0.9f + _flicker.NextSingle() * 0.3f;
        float k2 = 0.9f + _flicker.NextSingle() * 0.3f;
        if (_nitroFlame1 is null)
        {
            _nitroFlame1 = FindInChildren(SceneNames.NitroFlameL);
            if (_nitroFlame1 is null) return;
        }
        if (_nitroFlame2 is null)
        {
            _nitroFlame2 = FindInChildren(SceneNames.NitroFlameR);
            if (_nitroFlame2 is null) return;
        }
        _nitroFlame1.Rotate(angle, 0f, 0f);
        _nitroFlame2.Rotate(-angle, 0f, 0f);
        _nitroFlame1.LocalScale = FlameScale * (_nitroUsing * k1);
        _nitroFlame2.LocalScale = FlameScale * (_nitroUsing * k2);
    }

    /// <summary>The first of the car's own object and its active descendants, depth first in child order, named <paramref name="objectName"/>.</summary>
    public Transform? FindInChildren(string objectName) => FindActive(Transform, objectName);

    private static Transform? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t;
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform? found = FindActive(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }
}
