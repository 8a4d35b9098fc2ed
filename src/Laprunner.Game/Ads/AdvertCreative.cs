using System.Numerics;

namespace Laprunner.Game.Ads;

/// <summary>
/// What one advert shows: something of the game's own (a track, a vehicle), its name, a line about it,
/// how to get it, and, for a track, its outline as fractions of a square (x right, y up) to draw.
/// </summary>
public sealed record AdvertCreative(string Title, string Line, string Call, IReadOnlyList<Vector2> Outline);
