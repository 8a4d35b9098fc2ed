using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// The cars on their grid behind waypoint 0, in the driving direction: two staggered columns, the front
/// row first, the player's car (players[0]) in the last slot; each car in its paint from the palette,
/// with a white mark on the road at its slot. Given the vehicle catalogue, the player's car carries
/// <see cref="CarVisuals"/> (the chosen vehicle's model) and the computer cars take the other looks.
/// Each computer car gets its character from <see cref="RaceDrivers"/>; the player's car drives plain
/// whenever the computer drives it. At night every car has its lamps on (<see cref="NightLamps"/>). With
/// two players at the screen the second player's car (players[1], seat 1) takes the slot beside the first
/// player's, the one the last computer car of a race alone starts from, in that car's paint or, given the
/// catalogue, in the second player's vehicle; every other computer car starts where, looks as and drives
/// like the one of a race alone in its slot.
/// </summary>
internal static class TrackGrid
{
    public static MCar[] Build(GameRuntime runtime, TrackLayout layout, int startSample, int cars, PlayerCar player, CarTemplateData template,
        GameSounds? sounds, TrackMaterials materials, RaceDrivers drivers, VehicleCatalogue? vehicles = null, bool night = false, int humans = 1)
    {
        if (humans < 1 || humans > InputBindings.Seats || humans > cars || (humans > 1 && player == PlayerCar.None))
            throw new ArgumentOutOfRangeException(nameof(humans), humans, $"a grid of {cars} cars seats 1 to {Math.Min(cars, InputBindings.Seats)} players");
        TrackPath path = layout.Path;
        GridData grid = layout.Data.Grid;
        IReadOnlyList<Color> paints = layout.Data.Palette.Cars;
        int direction = layout.Direction;
        var factory = new CarFactory(template, sounds is null ? CarSoundClips.Silent : CarSoundClips.From(sounds));
        float sample = path.Length / path.Count;
        var result = new MCar[cars];
        var marks = new GeometryData();
        IReadOnlyList<string> looks = vehicles is null ? CarLooks.Names : VehicleCatalogue.OtherLooks(vehicles.Chosen(runtime).Look);
        for (int slot = 0; slot < cars; slot++)
        {
            // Slot 0 is the front of the grid; the player starts from the last slot. The car of a race
            // alone in this slot is the one whose look and paint it has.
            int alone = slot == cars - 1 ? 0 : slot + 1;
            int carIndex = humans == 1 ? alone : slot == cars - 1 ? 0 : slot == cars - 2 ? 1 : slot + 2;
            int seat = carIndex < humans ? carIndex : -1;
            int row = slot / 2;
            float lateral = (slot % 2 == 0 ? -0.5f : 0.5f) * grid.Columns * direction;
            float back = grid.Back + row * grid.Rows + (slot % 2) * grid.Rows * 0.4f;
            int i = path.Wrap(startSample - direction * (int)MathF.Round(back / sample));
            Vector3 forward = path.Forward(i) * direction;
            Vector3 at = path.Position(i) + path.Right(i) * lateral;
            Mark(marks, at, forward, path.Right(i));
            // Two players are told apart by name in the result table.
            string name = seat switch { 0 => humans > 1 ? PlayerData.SeatName(0) : "Player", 1 => PlayerData.SeatName(1), _ => $"Car {alone}" };
            var root = new GameObject(name) { Tag = seat >= 0 ? "Player" : "Untagged" };
            bool isPlayer = seat >= 0 && player != PlayerCar.None;
            if (seat >= 0 && vehicles is not null) DressAsChosen(factory, root, isPlayer, seat);
            else
            {
                // Without a catalogue the field shows every look in turn; with one, the others than the player's.
                int look = vehicles is null ? alone : alone - 1;
                factory.Build(root, isPlayer, new CarAppearance(looks[look % looks.Count], paints[alone % paints.Count]));
            }
            root.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.8f, 0f), Rotations.LookRotation(forward, Vector3.UnitY));
            if (night) root.AddComponent<NightLamps>();
            MCar built = root.GetComponent<MCar>()!;
            built.autopilot = seat >= 0 && player == PlayerCar.Autopilot;
            built.Seat = Math.Max(seat, 0);
            result[carIndex] = built;
        }
        SceneParts.Static("Grid Marks", marks.ToMesh("grid marks"), materials.Lit);
        // Drawn for the field of a race alone, so each computer car has the character it has there.
        DriverCharacter[] characters = drivers.Characters(cars - 1);
        for (int c = humans; c < cars; c++)
        {
            // Each keeps to the side of the road its column starts on, so the field runs into the first
            // bend side by side rather than crossing in front of one another.
            int slot = c - humans;
            DriverCharacter character = characters[slot];
            float side = slot % 2 == 0 ? -1f : 1f;
            result[c].driverCharacter = character with { LineOffset = MathF.Abs(character.LineOffset) * side };
        }
        return result;
    }

    // The running gear every look shares, and the chosen vehicle's model under "Visuals", put there by CarVisuals.
    private static void DressAsChosen(CarFactory factory, GameObject root, bool isPlayer, int seat)
    {
        factory.Build(root, isPlayer);
        factory.Dress(root);
        var visuals = new GameObject(VisualsName, root.Transform);
        CarVisuals chosen = root.AddComponent<CarVisuals>();
        chosen.VisualsContainer = visuals.Transform;
        chosen.Seat = seat;
    }

    /// <summary>The player's car's container of vehicle models.</summary>
    public const string VisualsName = "Visuals";

    // A bar across the front of the slot and short bars down both sides.
    private static void Mark(GeometryData g, Vector3 at, Vector3 forward, Vector3 right)
    {
        var white = new Vector4(0.92f, 0.92f, 0.9f, 1f);
        Vector3 front = at + forward * 2.6f + new Vector3(0f, 0.03f, 0f);
        Bar(g, front - right * 1.3f, front + right * 1.3f, forward, 0.25f, white);
        foreach (float side in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            Bar(g, front + right * side, front + right * side - forward * 1.5f, right, 0.2f, white);
    }

    private static void Bar(GeometryData g, Vector3 a, Vector3 b, Vector3 across, float width, Vector4 colour)
    {
        Vector3 h = across * (width * 0.5f);
        Vector3 along = b - a;
        // Wound to face up whichever way the bar runs.
        Vector3 side = Vector3.Cross(Vector3.UnitY, along);
        if (Vector3.Dot(side, h) < 0f) h = -h;
        int l0 = g.AddVertex(a - h, colour), l1 = g.AddVertex(b - h, colour), r0 = g.AddVertex(a + h, colour), r1 = g.AddVertex(b + h, colour);
        g.AddQuad(l0, l1, r0, r1);
    }
}
