using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Vehicles;

/// <summary>One vehicle of the catalogue file: its shown name, its model's name, look and paint, and whether it starts locked.</summary>
public sealed record VehicleEntry(string Name, string Model, string Look, Color Paint, bool Locked)
{
    public CarAppearance Appearance => new(Look, Paint);
}
