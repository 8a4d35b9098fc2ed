using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>The loading screen: the whole screen dark, with "Loading" over the name of what comes next; it fades in on real time.</summary>
internal static class LoadingScreenLayout
{
    public static LoadingScreen Build(Transform canvas, Func<int, string?> trackName)
    {
        LoadingScreen screen = UiKit.Screen<LoadingScreen>(canvas, "Loading Screen", new PanelPose(0f, Vector2.Zero));
        Image dim = screen.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.04f, 0.06f, 1f);
        UiKit.Label(screen.Transform, "Caption", "LOADING", 22f, UiKit.Centre, new Vector2(0f, 44f), new Vector2(800f, 30f), bold: true, color: UiKit.Accent);
        screen.TitleText = UiKit.Label(screen.Transform, "Title", "", 54f, UiKit.Centre, new Vector2(0f, -8f), new Vector2(1000f, 70f), bold: true);
        screen.TrackName = trackName;
        return screen;
    }
}
