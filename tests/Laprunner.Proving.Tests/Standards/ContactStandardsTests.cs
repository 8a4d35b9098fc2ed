using Laprunner.Content.Vehicles;
using Laprunner.Proving.Standards;

namespace Laprunner.Proving.Tests.Standards;

/// <summary>
/// The contact standards with the drivers acting at frame rates below and above the physics rate (50
/// steps a second): the shipped car still comes through a swipe upright and out of a press apart.
/// </summary>
public sealed class ContactStandardsTests
{
    private static readonly CarTemplateData Shipped = CarTemplateLoader.LoadDefault();

    public static TheoryData<float, SideSwipe> Swipes => new()
    {
        { 30f, new SideSwipe(120f, 30f, 1f, SwipeSide.Left) },
        { 144f, new SideSwipe(120f, 30f, 1f, SwipeSide.Left) },
        { 30f, new SideSwipe(60f, 20f, 2f, SwipeSide.Right) },
        { 144f, new SideSwipe(60f, 20f, 2f, SwipeSide.Right) },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_side_swipe_leaves_both_cars_upright_at_any_frame_rate(float framesPerSecond, SideSwipe swipe)
    {
        float lean = ContactStandards.MeasureSwipe(Shipped, swipe, framesPerSecond);

        Assert.True(lean < ContactStandards.OverturnLean, $"{swipe} at {framesPerSecond} fps: leaned {lean}°");
    }

    [Theory]
    [InlineData(30f, SwipeSide.Left)]
    [InlineData(144f, SwipeSide.Right)]
    public void A_pressed_pair_comes_apart_at_any_frame_rate(float framesPerSecond, SwipeSide side)
    {
        float seconds = ContactStandards.MeasureSeparation(Shipped, new PressedPair(90f, side), framesPerSecond);

        Assert.True(seconds <= ContactStandards.SeparationLimit, $"pressed from the {side} at {framesPerSecond} fps: apart after {seconds} s");
    }
}
