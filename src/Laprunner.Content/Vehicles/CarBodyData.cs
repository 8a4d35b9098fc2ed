namespace Laprunner.Content.Vehicles;

/// <summary>The car's rigid body: its mass, surface and the boxes it collides with, in the car's frame.</summary>
public sealed class CarBodyData
{
    public float Mass { get; set; } = float.NaN;

    /// <summary>Dynamic friction of the body's surface against barriers and other cars.</summary>
    public float Friction { get; set; } = float.NaN;

    public float Bounciness { get; set; }

    public List<BoxData>? Boxes { get; set; }
}
