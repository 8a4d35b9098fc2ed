namespace Laprunner.Content.Vehicles;

/// <summary>The car's rigid body: its mass, surface and the boxes it collides with, in the car's frame.</summary>
public sealed record CarBodyData
{
    public required float Mass { get; init; }

    /// <summary>Dynamic friction of the body's surface against barriers and other cars.</summary>
    public required float Friction { get; init; }

    /// <summary>0 when the file leaves it out.</summary>
    public required float Bounciness { get; init; }

    /// <summary>One box at least, <see cref="CarTemplateLoader.MaxBoxes"/> at most.</summary>
    public required IReadOnlyList<BoxData> Boxes { get; init; }
}
