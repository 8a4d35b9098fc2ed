using System.Numerics;

namespace Laprunner.Content.Vehicles;

/// <summary>A box collider: its full size and the position of its centre in the car's frame.</summary>
public sealed record BoxData(Vector3 Size, Vector3 Center);
