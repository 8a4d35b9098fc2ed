using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Shows the chosen vehicle's model on the race car: at first-frame set-up the model named after the
/// stored choice's template is switched on among the container's children, or made from the template when
/// the car has none yet. The lock is not looked at, and nothing but the model changes. Without a catalogue
/// the car keeps the models it has.
/// </summary>
public sealed class CarVisuals : Behaviour
{
    private Transform? _visualsContainer;

    /// <summary>Whose choice it shows: the one player's (seat 0) or, with two players at the screen, the second player's.</summary>
    public int Seat { get; set; }

    /// <summary>The parent of the car's vehicle models; the behaviour's own object when not set.</summary>
    public Transform? VisualsContainer
    {
        get => _visualsContainer;
        set => _visualsContainer = value;
    }

    protected override void OnStart()
    {
        Transform container = _visualsContainer ?? Transform;
        if (Runtime.Resources.Load<VehicleSelectData>(VehicleSelectData.VehicleSelectSettings) is not { Vehicles.Count: > 0 } catalogue) return;
        Template template = catalogue.Vehicles[catalogue.StoredIndex(Runtime, Seat)].Template;
        string name = template.Name;
        foreach (Transform child in container.Children.ToArray())
        {
            if (child.GameObject.Name == name)
            {
                child.GameObject.SetActive(true);
                return;
            }
            if (child.GameObject.ActiveInHierarchy) child.GameObject.SetActive(false);
        }
        GameObject model = template.Instantiate(Runtime, container.Position, container.Rotation, container);
        model.Name = name;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }
}
