using Laprunner.Content.Data;
using Laprunner.Content.Meshes;
using Laprunner.Content.Tracks.Loading;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// Reads the vehicle catalogue file strictly with <see cref="DataFile"/>: <c>vehicles</c>, a list of 1 to
/// <see cref="MaxVehicles"/> vehicles, each with <c>name</c> (shown, up to 24 characters), <c>model</c>
/// (lower-case letters, digits and dashes, up to 32: it is also the settings key of the vehicle's unlock),
/// <c>look</c> (one of <see cref="CarLooks.Names"/>), <c>paint</c> ("#rrggbb") and <c>locked</c> (false when
/// absent). Vehicles that share a model share its look and paint, its unlock and its shown model, so a
/// second entry naming the same model with another look or paint is refused. A bad file raises a
/// <see cref="DataFileException"/> with one line per problem.
/// </summary>
public static class VehicleCatalogueLoader
{
    public const string DefaultFileName = "vehicles.json";

    public const int MaxVehicles = 32;

    public const int MaxNameLength = 24;

    public const int MaxModelLength = 32;

    /// <summary>Loads the shipped catalogue, beside the car template.</summary>
    public static VehicleCatalogue LoadDefault() => Load(Path.Combine(CarTemplateLoader.DefaultFolder, DefaultFileName));

    public static VehicleCatalogue Load(string path) => Read(DataFile.Load(path));

    /// <summary>Parses and checks a catalogue's text; <paramref name="fileName"/> names it in problems.</summary>
    public static VehicleCatalogue Parse(string json, string fileName) => Read(DataFile.Parse(json, fileName));

    private static VehicleCatalogue Read(DataFile file)
    {
        var entries = new List<VehicleEntry>();
        var firstOfModel = new Dictionary<string, int>(StringComparer.Ordinal);
        IReadOnlyList<DataValue> list = file.Root["vehicles"].AsList(1, MaxVehicles, "vehicles");
        for (int i = 0; i < list.Count; i++)
        {
            DataObject vehicle = list[i].AsObject();
            string model = vehicle["model"].AsText(MaxModelLength);
            if (model.Length > 0 && !model.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-'))
                vehicle.Problem("model", $"must be lower-case letters, digits and dashes, as it names the vehicle in the settings (is \"{model}\")");
            string paintText = vehicle["paint"].AsText(7);
            Color paint = Color.White;
            if (paintText.Length > 0 && !TrackColors.TryParse(paintText, out paint))
                vehicle.Problem("paint", $"must be a colour \"#rrggbb\" (is \"{paintText}\")");
            var entry = new VehicleEntry(
                vehicle["name"].AsText(MaxNameLength), model, vehicle["look"].AsChoice(CarLooks.Names), paint,
                vehicle["locked"].AsBool(orDefault: false));
            if (model.Length > 0 && vehicle.AreValid("model", "look", "paint"))
            {
                if (!firstOfModel.TryGetValue(model, out int first)) firstOfModel[model] = i;
                else if (entries[first].Look != entry.Look || entries[first].Paint != entry.Paint)
                    vehicle.Problem("model", $"\"{model}\" is the model of vehicles[{first}] too, so it must have the same look and paint");
            }
            entries.Add(entry);
        }
        file.Finish();
        return new VehicleCatalogue(entries);
    }
}
