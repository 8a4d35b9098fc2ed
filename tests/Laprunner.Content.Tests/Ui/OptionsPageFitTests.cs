using Laprunner.Content.Tests.FrontEnd;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui.Options;

namespace Laprunner.Content.Tests.Ui;

/// <summary>The options page opened from the title, laid out for the window sizes the game can run at.</summary>
public sealed class OptionsPageFitTests : IDisposable
{
    // Canvas units kept clear between the page and the window's edges.
    private const float Margin = 12f;

    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(640, 360)] // the smallest the window can be dragged to
    [InlineData(320, 320)] // the smallest the command line takes
    [InlineData(1024, 576)] // the smallest of the options' own window sizes
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)] // wider than the canvas: laid out by the height
    public void Every_part_of_the_page_lies_inside_the_window_and_clear_of_the_titles_key_hints(int width, int height)
    {
        _game.OpenFrontEnd();
        FrontEndFixture.Press(_game.Runtime.Find("Options Button")!.GetComponent<Button>()!);
        OptionsScreen options = _game.Runtime.FindObjectOfType<OptionsScreen>()!;
        _game.WaitFor(options);

        UiWorld ui = _game.Runtime.Ui;
        ui.LayOut(width, height);
        UiRect window = ui.CanvasLayout.Bounds;
        UiRect keyHints = RectOf(ui, _game.Runtime.Find("Keys Strip")!);
        var page = ui.DrawList.Where(item => Within(item.Graphic.Transform, options.Transform) && item.Graphic.Transform != options.Transform).ToList();

        Assert.Contains(page, item => item.Graphic.GameObject.Name == "Back Button");
        Assert.All(page, item =>
        {
            string name = item.Graphic.GameObject.Name;
            UiRect r = item.Rect;
            Assert.True(r.X >= window.X + Margin && r.Y >= window.Y + Margin && r.Max.X <= window.Max.X - Margin && r.Max.Y <= window.Max.Y - Margin,
                $"{name} at {r} is not inside {window} with a margin of {Margin}");
            Assert.False(Overlap(r, keyHints), $"{name} at {r} covers the key hints at {keyHints}");
        });
    }

    private static UiRect RectOf(UiWorld ui, GameObject o) => ui.DrawList.Single(item => item.Graphic.GameObject == o).Rect;

    private static bool Within(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
