using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>
/// The front end's 3D view is drawn small and scaled up, which the window does only when every camera of
/// a frame asks for it; the race's view stays at full size.
/// </summary>
public sealed class BackdropResolutionTests
{
    [Fact]
    public void Every_camera_of_the_front_end_asks_for_a_reduced_view_and_every_race_camera_for_the_full_one()
    {
        using var game = new FrontEndFixture();
        game.OpenFrontEnd();
        Assert.All(DrawnCameras(game), c => Assert.True(c.ResolutionScale < 1f, c.GameObject.Name));

        FrontEndFixture.Press(game.Runtime.Find("Play Button")!.GetComponent<Engine.Ui.Button>()!);
        game.WaitFor(game.Menu.VehicleSelectScreen!);
        List<Camera> onStand = DrawnCameras(game);
        // The stand's camera draws over the backdrop; one full-size camera would put both back at full size.
        Assert.Equal(2, onStand.Count);
        Assert.All(onStand, c => Assert.True(c.ResolutionScale < 1f, c.GameObject.Name));

        FrontEndFixture.Press(game.Menu.VehicleSelectScreen!.Transform.Find("Main Button")!.GameObject.GetComponent<Engine.Ui.Button>()!);
        game.WaitFor(game.Menu.LevelSelectScreen!);
        int loads = game.Runtime.Scenes.LoadCount;
        FrontEndFixture.Press(game.Cards[0]);
        game.WaitForScene(1, loads);
        List<Camera> race = DrawnCameras(game);
        Assert.NotEmpty(race);
        Assert.All(race, c => Assert.Equal(1f, c.ResolutionScale));
    }

    private static List<Camera> DrawnCameras(FrontEndFixture game)
    {
        var cameras = new List<Camera>();
        game.Runtime.Rendering.GetCamerasInDrawOrder(cameras);
        return cameras;
    }
}
