using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Game.Ads;

/// <summary>
/// What one advert shows: something of the game's own (a track, a vehicle), its name, a line about it,
/// how to get it, and a drawing of it (a track's outline, a vehicle's side) as a line through points given
/// as fractions of a square (x right, y up), in its colour.
/// </summary>
public sealed record AdvertCreative(string Title, string Line, string Call, IReadOnlyList<Vector2> Outline, Color OutlineColor);
