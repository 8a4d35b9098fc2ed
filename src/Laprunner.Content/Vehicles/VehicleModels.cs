using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The model templates of the catalogue's vehicles. A copy made under a car (below its <see cref="MCar"/>)
/// is the car's body in that look, the car's own wheels turning beneath it; a copy made anywhere else, as
/// on the vehicle choice's stand, stands on wheels of its own.
/// </summary>
public static class VehicleModels
{
    public static Template Template(string name, CarTemplateData car, CarAppearance appearance) => new(name, model =>
    {
        RenderWorld rendering = model.Runtime.Rendering;
        bool onCar = model.GetComponentInParent<MCar>() is not null;
        CarModel.AttachBody(model, car, appearance, GameContent.FindLit(rendering), GameContent.FindUnlit(rendering), onCar);
    });
}
