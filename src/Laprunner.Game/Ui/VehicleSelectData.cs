using Laprunner.Engine.Hosting;

namespace Laprunner.Game.Ui;

/// <summary>The vehicle catalogue, in the order the vehicle choice browses it; a resource under <see cref="VehicleSelectSettings"/>.</summary>
public sealed class VehicleSelectData(IReadOnlyList<VehicleData> vehicles)
{
    /// <summary>The resource name the catalogue is registered and loaded under.</summary>
    public const string VehicleSelectSettings = "Vehicles";

    /// <summary>The settings key of the vehicle last shown on the vehicle choice (its index, from 0).</summary>
    public const string VehicleIndexKey = "vehicle-index";

    /// <summary>The settings key of the second player's vehicle, with two players at the screen.</summary>
    public const string SecondVehicleIndexKey = "vehicle-index-2";

    /// <summary>The key of a seat's vehicle: the one player's (seat 0) or the second player's.</summary>
    public static string IndexKey(int seat) => seat == 0 ? VehicleIndexKey : SecondVehicleIndexKey;

    private readonly IReadOnlyList<VehicleData> _vehicles = vehicles;

    public IReadOnlyList<VehicleData> Vehicles => _vehicles;

    /// <summary>
    /// The stored choice as an index into the catalogue: 0 when none is stored, and 0 (logged) when the
    /// stored one lies outside it, as after the catalogue has shrunk.
    /// </summary>
    public int StoredIndex(GameRuntime runtime, int seat = 0)
    {
        string key = IndexKey(seat);
        int index = runtime.Settings.GetInt(key, 0);
        if (index >= 0 && index < _vehicles.Count) return index;
        runtime.Log.Warning($"{key} {index} is not a vehicle of the catalogue (0 to {_vehicles.Count - 1}); the first vehicle is taken");
        return 0;
    }
}
