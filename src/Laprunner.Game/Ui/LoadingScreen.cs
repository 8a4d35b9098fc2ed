using System.Collections;
using Laprunner.Engine.Tasks;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The screen between scenes. Once it has fully come in it loads where <see cref="Globals"/> says: the
/// front end when <see cref="Globals.loadingFrontScreen"/> is set, otherwise the track
/// <see cref="Globals.level"/>, or its overview when <see cref="TrackOverview.Open"/> asked for it — the
/// scene already loaded again at once, another in the background while this one stays up. A track that
/// has no scene (on past the last one) goes to the front end instead.
/// Nothing loads while it is still coming in.
/// </summary>
public sealed class LoadingScreen : BaseScreen
{
    /// <summary>Shows what is being loaded, filled as the screen begins to come in; optional.</summary>
    public Text? TitleText { get; set; }

    /// <summary>The name of track n, for <see cref="TitleText"/>; null where it has none.</summary>
    public Func<int, string?>? TrackName { get; set; }

    protected override void BeginTransitionIn()
    {
        if (TitleText is not null)
            TitleText.Value = Globals.loadingFrontScreen || TrackName?.Invoke(Globals.level) is not { } name ? "Main menu" : name;
        base.BeginTransitionIn();
    }

    protected override void FinishTransitionIn()
    {
        base.FinishTransitionIn();
        int scene = TrackOverview.TakeOpening() ? TrackOverview.SceneOf(Globals.level) : Globals.level;
        StartTask(Globals.loadingFrontScreen || !Runtime.Scenes.IsRegistered(scene) ? StartLoadingFrontScreen() : StartLoadingLevel(scene));
    }

    private IEnumerator StartLoadingFrontScreen()
    {
        yield return Wait.EndOfFrame;
        Globals.loadingFrontScreen = false;
        Runtime.Scenes.LoadScene(FrontEndScene);
        Globals.resetValues();
    }

    private IEnumerator StartLoadingLevel(int scene)
    {
        AdManager.Instance?.HideBanner();
        yield return Wait.EndOfFrame;
        if (scene == Runtime.Scenes.ActiveSceneIndex) Runtime.Scenes.LoadScene(scene);
        else Runtime.Scenes.LoadSceneAsync(scene);
        Globals.resetValues();
    }

    /// <summary>The front end is scene 0; track n is scene n.</summary>
    public const int FrontEndScene = 0;
}
