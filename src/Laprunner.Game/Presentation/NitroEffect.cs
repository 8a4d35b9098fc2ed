using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>
/// The screen overlay shown while nitro burns: a mesh in front of the in-race camera whose renderer is on
/// the same object. The follow camera calls <see cref="UpdateEffect"/> each frame its nitro zoom changes,
/// which shows the overlay at a fresh random roll (so it flickers), and <see cref="HideEffect"/> once the
/// zoom has fallen back to nothing. What hangs under the overlay (the speed lines) is part of it: it is
/// switched on and off with it.
/// </summary>
public class NitroEffect : Behaviour
{
    private MeshRenderer[]? _renderers;

    // Looked up on first use: the scene may add the renderers after this behaviour.
    private MeshRenderer[] Renderers => _renderers ??= [.. GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];

    /// <summary>Switches the overlay on, facing the camera, rolled by a whole number of degrees in [0, 359].</summary>
    public void UpdateEffect()
    {
        Show(true);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, Random.Shared.Next(360));
    }

    /// <summary>Puts the roll back to 0 and switches the overlay off.</summary>
    public void HideEffect()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Show(false);
    }

    private void Show(bool on)
    {
        foreach (MeshRenderer r in Renderers) r.Enabled = on;
    }
}
