using Laprunner.Engine.Hosting;

namespace Laprunner.Game.Ui;

/// <summary>The vehicle catalogue, in the order the vehicle choice browses it; a resource under <see cref="VehicleSelectSettings"/>.</summary>
public sealed class VehicleSelectData(IReadOnlyList<VehicleData> vehicles)
{
    /// <summary>The resource name the catalogue is registered and loaded under.</summary>
    public const string VehicleSelectSettings = "Vehicles";

    /// <summary>The settings key of the vehicle last shown on the vehicle choice (its index, from 0).</summary>
    public const string VehicleIndexKey = "vehicle-index";

    private readonly IReadOnlyList<VehicleData> _vehicles = vehicles;

    public IReadOnlyList<VehicleData> Vehicles => _vehicles;

    /// <summary>
    /// The stored choice as an index into the catalogue: 0 when none is stored, and 0 (logged) when the
    /// stored one lies outside it, as after the catalogue has shrunk.
    /// </summary>
    public int StoredIndex(GameRuntime runtime)
    {
        int index = runtime.Settings.GetInt(VehicleIndexKey, 0);
        if (index >= 0 && index < _vehicles.Count) return index;
        runtime.Log.Warning($"{VehicleIndexKey} {index} is not a vehicle of the catalogue (0 to {_vehicles.Count - 1}); the first vehicle is taken");
        return 0;
    }
}
