using Laprunner.Content.Meshes;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Vehicles;

/// <summary>
/// The vehicles of the catalogue file, in order, and what the game makes of them: the catalogue the
/// vehicle choice and the race car read (<see cref="Select"/>), with one model template per model name.
/// </summary>
public sealed class VehicleCatalogue
{
    public VehicleCatalogue(IReadOnlyList<VehicleEntry> entries) => Entries = entries;

    public IReadOnlyList<VehicleEntry> Entries { get; }

    /// <summary>
    /// The catalogue as the game reads it, its models dressed for <paramref name="car"/>'s wheels. Entries
    /// that share a model name share one template, so one unlock and one model shown.
    /// </summary>
    public VehicleSelectData Select(CarTemplateData car)
    {
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        var vehicles = new List<VehicleData>(Entries.Count);
        foreach (VehicleEntry entry in Entries)
        {
            if (!templates.TryGetValue(entry.Model, out Template? template))
                templates[entry.Model] = template = VehicleModels.Template(entry.Model, car, entry.Appearance);
            vehicles.Add(new VehicleData(entry.Name, template, entry.Locked));
        }
        return new VehicleSelectData(vehicles);
    }

    /// <summary>The vehicle stored as chosen; the first when none is stored or the stored one lies outside the catalogue.</summary>
    public VehicleEntry Chosen(GameRuntime runtime)
    {
        int index = runtime.Settings.GetInt(VehicleSelectData.VehicleIndexKey, 0);
        return Entries[index >= 0 && index < Entries.Count ? index : 0];
    }

    /// <summary>
    /// The looks for the computer cars when the player drives <paramref name="chosen"/>: every other look, in
    /// the catalogue's order of looks, so the player's car is the one of its kind on the grid.
    /// </summary>
    public static IReadOnlyList<string> OtherLooks(string chosen) => [.. CarLooks.Names.Where(look => look != chosen)];
}
