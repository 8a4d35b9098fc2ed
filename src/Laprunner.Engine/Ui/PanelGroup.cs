using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Sets, for its object and everything below it, the opacity (multiplied down through nested groups),
/// whether the elements take pointer hits, and whether controls are interactable (both anded down).
/// </summary>
public sealed class PanelGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity, within [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Elements below take pointer hits (and so block what lies under them).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Controls below accept input.</summary>
    public bool Interactable { get; set; } = true;
}
