/*
 * Checks which car model is shown for a stored vehicle index. A test registers a catalogue, or
 * leaves it out, stores an index if it needs one, and builds a car with an empty container. Any
 * ready-made models go into the container before the single frame in which the component makes its
 * choice. The list of built names tells a model made from a template from one that was already
 * there.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The race car's model follows the stored choice: found by name among the container's children, or made once from the template.</summary>
public sealed class CarVisualsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _built = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The vehicle's own name is upper-cased to differ from its template's, so matching models by
    /// the wrong one would fail the tests. The callback records the object's name at the moment it
    /// is built.
    /// </summary>
    private void Catalogue(params string[] templates) =>
        _host.Runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings,
            new VehicleSelectData([.. templates.Select(t => new VehicleData(t.ToUpperInvariant(), new Template(t, o => _built.Add(o.Name)), locked: false))]));

    private (GameObject Car, Transform Container) Car()
    {
        var car = new GameObject("car");
        var container = new GameObject("visuals", car.Transform);
        car.AddComponent<CarVisuals>().VisualsContainer = container.Transform;
        return (car, container.Transform);
    }

    [Fact]
    public void First_run_makes_the_first_vehicle_under_the_container_named_after_its_template()
    {
        Catalogue("sprinter", "comet");
        (_, Transform container) = Car();
        _host.RunFrames(1);

        Transform model = Assert.Single(container.Children);
        Assert.Equal("sprinter", model.GameObject.Name);
        // The build callback still sees the "(Clone)" name, so the model gets its plain template
        // name afterwards.
        Assert.Equal(["sprinter(Clone)"], _built);
        Assert.Equal(System.Numerics.Vector3.Zero, model.LocalPosition);
    }

    [Fact]
    public void The_stored_choice_is_switched_on_and_the_active_models_before_it_switched_off()
    {
        Catalogue("sprinter", "comet", "thunder");
        _host.Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, 1);
        (_, Transform container) = Car();
        var first = new GameObject("sprinter", container);
        var chosen = new GameObject("comet", container);
        chosen.SetActive(false);
        var after = new GameObject("thunder", container);
        _host.RunFrames(1);

        Assert.Empty(_built);
        // The model after the chosen one stays active: only those before it are switched off.
        Assert.Equal((false, true, true), (first.ActiveSelf, chosen.ActiveSelf, after.ActiveSelf));
    }

    /// <summary>
    /// With three vehicles, 3 is the first index past the end and 7 lies well beyond it.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void A_stored_choice_outside_the_catalogue_shows_the_first_vehicle_and_is_logged(int stored)
    {
        Catalogue("sprinter", "comet", "thunder");
        _host.Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, stored);
        (_, Transform container) = Car();
        _host.RunFrames(1);

        Assert.Equal("sprinter", Assert.Single(container.Children).GameObject.Name);
        Assert.Contains(_host.Runtime.Log.Recent, e => e.Message.Contains($"vehicle-index {stored} is not a vehicle of the catalogue"));
    }

    [Fact]
    public void Without_a_catalogue_the_car_keeps_its_models()
    {
        (_, Transform container) = Car();
        var own = new GameObject("own model", container);
        _host.RunFrames(1);

        Assert.Equal([own.Transform], container.Children);
        Assert.True(own.ActiveSelf);
    }
}
