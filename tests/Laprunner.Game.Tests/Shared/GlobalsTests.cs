/*
 * Checks the race flags, pause state, volume and restart in Globals, which act on the runtime of
 * the host that each test creates. The tests change the static members directly, call one
 * operation and then read back both Globals and the runtime's time scale or active scene. Pausing
 * is only a flag; the time scale is changed by resetValues and by unpause(true).
 */
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Shared;

public sealed class GlobalsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The resets come before the host is disposed, while the runtime they act on still exists.
        Globals.resetValues();
        Globals.setVolume(1f);
        _host.Dispose();
    }

    [Fact]
    public void Pause_marks_the_game_without_touching_the_time_scale()
    {
        _host.Runtime.Time.TimeScale = 0.5f;

        Globals.pause();
        Assert.True(Globals.paused());
        Assert.Equal(0.5f, _host.Runtime.Time.TimeScale);

        Globals.unpause();
        Assert.False(Globals.paused());
        Assert.Equal(0.5f, _host.Runtime.Time.TimeScale);

        Globals.pause();
        // The argument asks for the time scale to be restored: it goes to 1, not back to the 0.5
        // set earlier.
        Globals.unpause(true);
        Assert.False(Globals.paused());
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void ResetValues_clears_the_race_flags_and_keeps_the_track()
    {
        Globals.level = 4;
        Globals.startRace();
        Globals.playerFinishedRace();
        Globals.introCameraView = false;
        Globals.lastFinished = 3;
        // Each value is moved off its default first, so the reset has something to undo. The level
        // is the exception it must keep.
        Globals.pause();
        _host.Runtime.Time.TimeScale = 0f;

        Globals.resetValues();

        Assert.False(Globals.raceIsOn);
        Assert.False(Globals.playerFinished);
        Assert.True(Globals.introCameraView);
        Assert.Equal(0, Globals.lastFinished);
        Assert.False(Globals.paused());
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.Equal(4, Globals.level);
        Globals.level = 1;
    }

    /// <summary>
    /// The test for muted is equality with zero, not a threshold. A negative volume is stored as
    /// given, neither clamped nor counted as muted.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.0001f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(1f, false)]
    public void Muted_only_at_a_volume_of_exactly_zero(float volume, bool muted)
    {
        Globals.setVolume(volume);
        Assert.Equal(volume, Globals.getVolume());
        Assert.Equal(muted, Globals.getMuted());
    }

    [Fact]
    public void Ground_layer_holds_exactly_City_and_Track()
    {
        // The value is a bit mask and not a layer number: with City at 9 and Track at 8 it is 512
        // + 256 = 768.
        Assert.Equal((1 << GameLayers.City) | (1 << GameLayers.Track), Globals._GroundLayer);
    }

    [Fact]
    public void RestartRace_resets_and_loads_the_current_scene_again()
    {
        int builds = 0;
        _host.Runtime.Scenes.Register(3, "track3", _ => builds++);
        _host.LoadScene(3);
        Globals.startRace();

        Globals.restartRace();
        _host.RunFrames(1);

        // One build comes from LoadScene and the second from the restart.
        Assert.Equal(2, builds);
        Assert.False(Globals.raceIsOn);
        Assert.Equal(3, _host.Runtime.Scenes.ActiveSceneIndex);
    }
}
