/*
 * Builds small canvases in a headless host and checks the plan made from their draw list: which
 * steps are hidden, skipped, recoloured or cut down to their corners. Make runs a frame, lays the
 * UI out at 1280 by 720 and fills the one shared plan; StepOf then finds the step of a given
 * graphic. The plan holds the result of the latest Make, so a change to a graphic shows only after
 * another call. Objects are created in drawing order, back to front.
 */
using System.Numerics;
using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Color = Laprunner.Engine.Rendering.Color;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

/// <summary>What the UI leaves undrawn or draws with the 3D view: behind opaque cards, under a veil, straight on the view.</summary>
public sealed class UiDrawPlanTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Both have an alpha below 1, so neither counts as opaque; the test that needs a solid card
    /// passes a colour without an alpha.
    /// </summary>
    private static readonly Color CardColor = new(0.1f, 0.12f, 0.17f, 0.94f), VeilColor = new(0.02f, 0.02f, 0.04f, 0.72f);
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false });
    private readonly Canvas _canvas;
    // Text as wide as its characters at six tenths of its size: no font needed.
    private readonly UiDrawPlan _plan = new((text, scale) => text.Chars.Length * text.FontSize * scale * 0.6f);

    public UiDrawPlanTests() => _canvas = new GameObject("canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_opaque_card_hides_what_lies_beneath_it_and_nothing_in_front()
    {
        Text behind = Label(_canvas.Transform, new Vector2(120f, 150f), "Behind");
        // Placement counts y from the bottom and boxes from the top: a card 300 high at y = 100
        // spans 720 - 400 = 320 to 720 - 100 = 620. A corner radius of 16 then gives the inner
        // edges 116, 284, 336 and 604.
        Image card = Card(_canvas.Transform, new Vector2(100f, 100f), new Color(0.05f, 0.06f, 0.09f));
        Text on = Label(card.Transform, new Vector2(20f, 20f), "On it");

        Make();

        // Its solid cross: the full-height middle and the full-width band between the corners.
        Assert.Equal([new ScreenBox(116f, 320f, 284f, 620f), new ScreenBox(100f, 336f, 300f, 604f)], _plan.OpaqueBoxes);
        // Both boxes of the card lie in front of the label made before it; the card's own child is
        // drawn later, so none hides it.
        Assert.Equal(2, StepOf(behind).HiddenBy);
        Assert.Equal(0, StepOf(on).HiddenBy);

        card.Color = CardColor;
        Make();
        Assert.Empty(_plan.OpaqueBoxes);
    }

    [Fact]
    public void A_veil_of_the_cards_shape_is_folded_into_the_card_and_what_lies_between()
    {
        Image card = Card(_canvas.Transform, new Vector2(100f, 100f), CardColor);
        Text name = Label(card.Transform, new Vector2(16f, 20f), "Canal Town");
        Image veil = Card(card.Transform, Vector2.Zero, VeilColor);
        // Filling its parent, with the radius of 16 that Card sets, gives the veil exactly the
        // card's outline, which the fold depends on.
        veil.RectTransform.Stretch();

        Make();

        Assert.True(StepOf(veil).Skip);
        // The card takes one colour blended in advance, while the name keeps its own colour and
        // carries the veil as a fold, so the veil needs no drawing of its own.
        Assert.Equal(UiDrawPlan.Over(VeilColor.ToRaylib(), CardColor.ToRaylib()), StepOf(card).Colour);
        Assert.Equal(ColorFold.None.Under(VeilColor.ToRaylib()), StepOf(name).Fold);
    }

    /// <summary>
    /// Each name picks one change in the test below; all else stays as in the foldable case, so
    /// that change alone must stop the fold.
    /// </summary>
    public static TheoryData<string> Unfoldable => ["name past the card", "rounder veil", "control between"];

    [Theory]
    [MemberData(nameof(Unfoldable))]
    public void A_veil_that_would_not_cover_all_it_is_folded_into_is_drawn_as_it_is(string change)
    {
        Image card = Card(_canvas.Transform, new Vector2(100f, 100f), CardColor);
        // The long name has 32 characters, 32 * 20 * 0.6 = 384 wide on a card of 200; "Canal Town"
        // takes only 120.
        Text name = Label(card.Transform, new Vector2(16f, 20f), change == "name past the card" ? "A name far too long for the card" : "Canal Town");
        if (change == "control between") name.GameObject.AddComponent<Button>().TargetGraphic = name;
        Image veil = Card(card.Transform, Vector2.Zero, VeilColor);
        veil.RectTransform.Stretch();
        // A radius of 30 over the card's 16 leaves slivers of the card's corners outside the veil.
        if (change == "rounder veil") veil.CornerRadius = 30f;

        Make();

        Assert.False(StepOf(veil).Skip);
        Assert.Equal(ColorFold.None, StepOf(name).Fold);
    }

    [Fact]
    public void A_translucent_card_with_nothing_beneath_lies_on_the_view_and_keeps_only_its_corners()
    {
        Image dim = new GameObject("dim", _canvas.Transform).AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.35f);
        dim.RectTransform.Stretch();
        Image card = Card(_canvas.Transform, new Vector2(100f, 100f), CardColor);
        // Starts at 150, 150 and so overlaps the first card, which means it does not lie straight
        // on the view.
        Image over = Card(_canvas.Transform, new Vector2(150f, 150f), CardColor);

        ColorFold beneath = Make();

        Assert.True(StepOf(card).CornersOnly);
        Assert.False(StepOf(over).CornersOnly);
        // The middle, the left and the right band between the corners, seen through the card after the dim.
        Assert.Equal(3, _plan.OnView.Count);
        Assert.All(_plan.OnView, piece => Assert.Equal(ColorFold.None.Under(CardColor.ToRaylib()).After(beneath), piece.Fold));
        Assert.Equal(new ScreenBox(116f, 320f, 284f, 620f), _plan.OnView[0].Box);

        // With no view shown there is nothing to draw the card's bands with, so the card must be
        // drawn in full again.
        Make(viewShown: false);
        Assert.Empty(_plan.OnView);
        Assert.False(StepOf(card).CornersOnly);
    }

    /// <summary>
    /// Returns the change of colour for the view beneath the UI. The frame comes before the layout
    /// and the layout before the plan, because the plan reads the draw list and scale they leave.
    /// </summary>
    private ColorFold Make(bool viewShown = true)
    {
        _host.RunFrames(1);
        UiWorld ui = _host.Runtime.Ui;
        ui.LayOut(Width, Height);
        return _plan.Make(ui.DrawList, ui.CanvasLayout.Scale, Width, Height, viewShown);
    }

    /// <summary>
    /// Steps run parallel to the draw list, so the graphic's index there is its index in the plan.
    /// Call it after Make; a graphic missing from the list throws with its object's name instead of
    /// giving another graphic's step.
    /// </summary>
    private UiDrawPlan.Step StepOf(Graphic graphic)
    {
        IReadOnlyList<UiDrawItem> items = _host.Runtime.Ui.DrawList;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic == graphic) return _plan.Steps[i];
        throw new InvalidOperationException($"{graphic.GameObject.Name} is not drawn");
    }

    private static Image Card(Transform parent, Vector2 at, Color color)
    {
        Image card = new GameObject("card", parent).AddComponent<Image>();
        card.Color = color;
        card.CornerRadius = 16f;
        card.RectTransform.Place(Vector2.Zero, at, new Vector2(200f, 300f));
        return card;
    }

    private static Text Label(Transform parent, Vector2 at, string value)
    {
        Text text = new GameObject(value, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20f;
        text.Alignment = TextAlignment.Left;
        text.RectTransform.Place(Vector2.Zero, at, new Vector2(170f, 30f));
        return text;
    }
}
