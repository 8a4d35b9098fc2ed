using System.Diagnostics;
using System.Globalization;
using Laprunner.Game.Ui;

namespace Laprunner.Desktop.Measuring;

/// <summary>
/// The --measure-loading run: from the front end's track choice, a track's card is pressed a number of
/// times, each time timing in real frames how long the loading screen takes to come in, how long from
/// then until the race scene has been built, and the first race frame drawn; then the front end is
/// loaded again for the next press. The first press (the program still warming up) is printed on its
/// own, the others as a median and 95th percentile. The interstitial advert that a press brings up is
/// closed as soon as it may be, as a player would.
/// </summary>
internal static class LoadingTimes
{
    // Race frames watched after the first, for the slowest of them: a stall right after the start shows there.
    private const int FramesAfter = 30;

    public static int Run(WindowSession session, int track, int loads, TextWriter output)
    {
        var walk = new FrontEndWalk(session);
        var samples = new List<Sample>();
        for (int i = 0; i < loads; i++)
        {
            MenuManager menu = walk.OpenFrontEnd();
            LevelSelectScreen trackChoice = (LevelSelectScreen)walk.Show(menu, MeasuredScreen.Tracks);
            samples.Add(Press(session, walk, menu, trackChoice, track));
            CloseAdvert(session, walk);
        }
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"track {track}: card pressed to first race frame, {loads} loads, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, no frame cap"));
        output.WriteLine(string.Create(c, $"first load: {samples[0].Describe()}"));
        if (samples.Count < 2) return 0;
        List<Sample> rest = samples[1..];
        output.WriteLine(string.Create(c, $"the other {rest.Count} loads:"));
        output.WriteLine($"  loading screen coming in:             {FrameSpread.Of(rest.Select(s => s.TransitionIn)).Describe()}");
        output.WriteLine($"  from then to the race scene built:    {FrameSpread.Of(rest.Select(s => s.Build)).Describe()}");
        output.WriteLine($"  the first race frame:                 {FrameSpread.Of(rest.Select(s => s.FirstFrame)).Describe()}");
        output.WriteLine($"  card pressed to first race frame:     {FrameSpread.Of(rest.Select(s => s.Total)).Describe()}");
        output.WriteLine($"  the same less the loading screen:     {FrameSpread.Of(rest.Select(s => s.Total - s.TransitionIn)).Describe()}");
        output.WriteLine($"  slowest of the next {FramesAfter} race frames:  {FrameSpread.Of(rest.Select(s => s.SlowestAfter)).Describe()}");
        return 0;
    }

    private static Sample Press(WindowSession session, FrontEndWalk walk, MenuManager menu, LevelSelectScreen trackChoice, int track)
    {
        var scenes = session.Runtime.Scenes;
        int loads = scenes.LoadCount;
        long pressed = Stopwatch.GetTimestamp();
        FrontEndWalk.TrackCard(trackChoice, track).OnClick.Invoke();
        LoadingScreen loading = menu.LoadingScreen!;
        walk.WaitIn(loading);
        double transitionIn = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        walk.RunUntil(() => scenes.LoadCount != loads, "the track to load");
        double built = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        walk.Frame();
        double drawn = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;
        double slowest = 0;
        for (int i = 0; i < FramesAfter; i++)
        {
            long start = Stopwatch.GetTimestamp();
            walk.Frame();
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return new Sample(transitionIn, built - transitionIn, drawn - built, drawn, slowest);
    }

    private static void CloseAdvert(WindowSession session, FrontEndWalk walk)
    {
        if (session.Runtime.Ads.Showing is not { } advert) return;
        walk.RunUntil(() => advert.CanClose, "the advert to let itself be closed");
        advert.Close();
        walk.Frame();
    }

    private readonly record struct Sample(double TransitionIn, double Build, double FirstFrame, double Total, double SlowestAfter)
    {
        public string Describe() => string.Create(CultureInfo.InvariantCulture,
            $"loading screen in {TransitionIn:0} ms, race scene built {Build:0} ms later, first race frame {FirstFrame:0} ms, {Total:0} ms in all; slowest of the next {FramesAfter} frames {SlowestAfter:0.0} ms");
    }
}
