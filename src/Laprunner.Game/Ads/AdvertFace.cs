using System.Numerics;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ads;

/// <summary>The parts of an advert panel that change with what it advertises.</summary>
public sealed class AdvertFace(Text title, Text line, Text call, Polyline outline)
{
    public void Show(AdvertCreative creative)
    {
        title.Value = creative.Title;
        line.Value = creative.Line;
        call.Value = creative.Call;
        outline.Points = [.. creative.Outline];
        outline.Color = creative.OutlineColor;
    }

    /// <summary>Where along the outline a share of the way round (0 to 1, wrapping) lies, as a fraction of its rectangle.</summary>
    public Vector2 Along(float share)
    {
        Vector2[] points = outline.Points;
        if (points.Length == 0) return new Vector2(0.5f);
        float at = (share - MathF.Floor(share)) * points.Length;
        int i = (int)at % points.Length;
        return Vector2.Lerp(points[i], points[(i + 1) % points.Length], at - MathF.Floor(at));
    }
}
