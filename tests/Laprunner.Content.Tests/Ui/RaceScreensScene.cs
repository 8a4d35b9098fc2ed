using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Ui;

/// <summary>
/// A headless host at 30 frames a second that loads a shipped track, with the shipped car and the race
/// screens, as scene 1. Disposing it also clears the game-wide race flags and the pause request the
/// screens leave behind, so the next test starts on a fresh game.
/// </summary>
internal sealed class RaceScreensScene : IDisposable
{
    public HeadlessHost Host { get; } = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);

    /// <summary>Loads the track's race as <paramref name="choice"/> resolves it; the scene's screen flow.</summary>
    public InGameManager Load(string key, RaceChoice choice, PlayerCar player = PlayerCar.Driven, GameSounds? sounds = null)
    {
        TrackEntry track = ShippedTracks.Get(key);
        return Load(track, RaceSetup.Resolve(track.Layout.Race, choice), player, sounds);
    }

    /// <summary>Loads the track as an ordinary race (<see cref="ShippedTracks.OrdinaryRace"/>), driven by the player.</summary>
    public InGameManager LoadOrdinaryRace(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        return Load(track, ShippedTracks.OrdinaryRace(track), PlayerCar.Driven, null);
    }

    /// <summary>
    /// From a freshly loaded scene: lets the ready screen come in for a second, presses Enter on its
    /// Start race and runs the countdown until the race is on, which it must be within six seconds.
    /// </summary>
    public void StartRace()
    {
        Host.RunSeconds(1f);
        Host.HoldKey(Key.Enter);
        Assert.True(Host.RunUntil(() => Globals.raceIsOn, (int)MathF.Round(6f / Host.FrameTime)), "the race did not start");
    }

    public void Dispose()
    {
        Globals.resetValues();
        UniversalInput.PauseKey = false;
        Host.Dispose();
    }

    private InGameManager Load(TrackEntry track, RaceSetup race, PlayerCar player, GameSounds? sounds)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        Host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, race, car, player, sounds, withScreens: true));
        Host.LoadScene(1);
        return Host.Runtime.FindObjectOfType<InGameManager>()!;
    }
}
