namespace Laprunner.Content.Vehicles;

/// <summary>A box collider: its full size and the position of its centre in the car's frame.</summary>
public sealed class BoxData
{
    public float[]? Size { get; set; }

    public float[]? Center { get; set; }
}
