/*
 * Holds a fixed table of car proportions and looks entries up by name. Get scans the table for an
 * exact match and hands back the shared entry itself, so a caller that writes into its Top array
 * changes that look for everyone. Names is projected once from the same table and also supplies
 * the list in the error for an unknown name.
 */
namespace Laprunner.Content.Meshes;

/// <summary>The six car looks, by name, for the vehicle catalogue to choose from.</summary>
public static class CarLooks
{
    /// <summary>
    /// These strings are the lookup keys: Get compares case and spaces exactly, so "Hatchback"
    /// throws. As constants they are copied into calling assemblies, which need rebuilding if a
    /// value changes.
    /// </summary>
    public const string Hatchback = "hatchback";
    public const string Roadster = "roadster";
    public const string Pickup = "pickup";
    public const string RallyCar = "rally car";
    public const string MuscleCar = "muscle car";
    public const string Prototype = "prototype";

    /// <summary>
    /// Must stay above Names, because static initialisers run in textual order and Names would
    /// otherwise read a null array. Entry order here becomes the order of Names.
    /// </summary>
    private static readonly CarShape[] Shapes =
    [
        new()
        {
            // In each entry Top runs rear to front and its end points equal RearZ and FrontZ, here
            // -2.0 and 2.05. The roof lies within the cabin's feet: -1.95 < -1.7 < 0.2 < 0.95.
            // Properties left out take CarShape's defaults, here a half width of 0.95 and a closed
            // cabin.
            Name = Hatchback, FrontZ = 2.05f, RearZ = -2.0f,
            Top = [(-2.0f, 0.72f), (-1.6f, 0.76f), (1.0f, 0.76f), (1.9f, 0.66f), (2.05f, 0.56f)],
            CabinRearZ = -1.95f, CabinFrontZ = 0.95f, RoofRearZ = -1.7f, RoofFrontZ = 0.2f, RoofY = 1.2f,
        },
        new()
        {
            Name = Roadster, FrontZ = 2.15f, RearZ = -2.05f, HalfWidth = 0.93f,
            Top = [(-2.05f, 0.66f), (-1.5f, 0.72f), (0.0f, 0.72f), (1.9f, 0.7f), (2.15f, 0.5f)],
            Cabin = CarCabin.Open, CabinRearZ = -1.0f, CabinFrontZ = 0.35f, Stripes = 1,
        },
        new()
        {
            Name = Pickup, FrontZ = 2.1f, RearZ = -2.15f, HalfWidth = 0.96f, EndTaper = 0.92f,
            Top = [(-2.15f, 0.8f), (0.9f, 0.8f), (1.95f, 0.76f), (2.1f, 0.64f)],
            CabinRearZ = -0.45f, CabinFrontZ = 1.0f, RoofRearZ = -0.4f, RoofFrontZ = 0.45f, RoofY = 1.32f, Bed = true,
        },
        new()
        {
            Name = RallyCar, FrontZ = 2.05f, RearZ = -2.05f,
            Top = [(-2.05f, 0.7f), (-1.5f, 0.76f), (0.9f, 0.76f), (1.9f, 0.66f), (2.05f, 0.55f)],
            CabinRearZ = -1.5f, CabinFrontZ = 0.9f, RoofRearZ = -1.05f, RoofFrontZ = 0.15f, RoofY = 1.18f,
            Stripes = 1, WingHeight = 0.3f, RallyKit = true,
        },
        new()
        {
            Name = MuscleCar, FrontZ = 2.2f, RearZ = -2.1f, HalfWidth = 0.99f, EndTaper = 0.9f,
            Top = [(-2.1f, 0.74f), (-1.4f, 0.76f), (1.2f, 0.76f), (2.05f, 0.7f), (2.2f, 0.58f)],
            CabinRearZ = -1.55f, CabinFrontZ = 0.45f, RoofRearZ = -0.75f, RoofFrontZ = -0.1f, RoofY = 1.1f,
            Stripes = 2, WingHeight = 0.1f, Scoop = true,
        },
        new()
        {
            Name = Prototype, FrontZ = 2.25f, RearZ = -2.15f, HalfWidth = 0.98f, EndTaper = 0.8f,
            Top = [(-2.15f, 0.74f), (-1.0f, 0.74f), (-0.55f, 0.62f), (0.7f, 0.62f), (1.3f, 0.72f), (2.25f, 0.3f)],
            Cabin = CarCabin.Canopy, CabinRearZ = -1.2f, CabinFrontZ = 0.75f, RoofRearZ = -0.75f, RoofFrontZ = -0.05f, RoofY = 1.0f,
            WingHeight = 0.38f, Fins = true,
        },
    ];

    /// <summary>Every look's name, in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Shapes.Select(s => s.Name)];

    /// <summary>The look of a name; an unknown name is refused with the names there are.</summary>
    public static CarShape Get(string name) =>
        Array.Find(Shapes, s => s.Name == name)
        ?? throw new ArgumentException($"there is no car look \"{name}\"; the looks are {string.Join(", ", Names.Select(n => $"\"{n}\""))}", nameof(name));
}
