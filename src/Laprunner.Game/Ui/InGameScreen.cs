using System.Collections;
using System.Globalization;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Tasks;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui;

/// <summary>
/// The race display. Once it has come in it runs the countdown — a second, then the countdown animation
/// and the countdown sound, then three seconds, all game time — which shows the touch controls and
/// starts the race. Every frame while it is up it shows the player's position, lap, times, nitro and
/// speed; while the race is on and the player has not finished, Escape or a pause request pauses or
/// resumes the game (a request made before stays pending until then). It turns the player's finish into
/// <see cref="RaceWon"/> or <see cref="RaceLost"/>, raises <see cref="RaceLost"/> on every frame of a time
/// trial run out of time, and once when the player's car is knocked out of an elimination race.
/// </summary>
public sealed class InGameScreen : BaseScreen
{
    /// <summary>The pause screen's title, unless one of two players at the screen paused: then it names them ("Player 2 paused").</summary>
    public const string PausedTitle = "Paused";

    public static readonly Color MusicOnTint = new(1f, 1f, 1f, 1f);
    public static readonly Color MusicOffTint = new(0f, 0f, 0f, 0.4f);
    private Text _playerCount = null!;
    private Image? _musicImage;
    private BaseScreen? _touchInputScreen;
    private BaseScreen _pauseScreen = null!;
    private SoundEffectManager _soundEffectManager = null!;
    private Animator? _countdownAnimation;
    private RaceData? _raceData;
    private PlayerData? _playerData;
    private bool _knockOutRaised;
    // With two players at the screen, each seat's result once it has finished (true: won); null while racing.
    private bool?[]? _seatsWon;
    private bool _seatsResultShown;

    /// <summary>The player has lost: behind the winner at the finish, out of time, or knocked out.</summary>
    public event Action? RaceLost;

    /// <summary>The player has won.</summary>
    public event Action? RaceWon;

    /// <summary>The first player's figures on this display; with two players at the screen each one's are on their <see cref="SeatDisplays"/> instead.</summary>
    public RaceFigures Figures { get; } = new();

    public Text? CurrentPositionText { get => Figures.PositionText; set => Figures.PositionText = value; }
    public Text? CurrentLapText { get => Figures.LapText; set => Figures.LapText = value; }
    public Text? LapCountText { get => Figures.LapCountText; set => Figures.LapCountText = value; }
    public Text? CurrentTimeText { get => Figures.RaceTimeText; set => Figures.RaceTimeText = value; }
    public Text? BestTimeText { get => Figures.BestLapText; set => Figures.BestLapText = value; }
    public Text? LapTimeText { get => Figures.LapTimeText; set => Figures.LapTimeText = value; }
    public Text PlayerCount { get => _playerCount; set => _playerCount = value; }
    public Image? MusicImage { get => _musicImage; set => _musicImage = value; }
    public Image? NitroImage { get => Figures.NitroImage; set => Figures.NitroImage = value; }

    /// <summary>The displays of the players sharing the screen, one per seat, which come and go with this one; none for a player alone.</summary>
    public IReadOnlyList<SeatDisplay> SeatDisplays { get; set; } = [];

    /// <summary>The seat (0 or 1) of the player whose key paused the race; −1 while it runs, or when the pause button paused it.</summary>
    public int PausedBy { get; private set; } = -1;
    public BaseScreen? TouchInputScreen { get => _touchInputScreen; set => _touchInputScreen = value; }
    public BaseScreen PauseScreen { get => _pauseScreen; set => _pauseScreen = value; }

    /// <summary>The pause screen's title, which says who paused when two players share the screen.</summary>
    public Text? PauseTitle { get; set; }

    /// <summary>The options opened from the pause screen: while they are up the pause key is theirs (it goes back), not the race's.</summary>
    public BaseScreen? OptionsScreen { get; set; }
    public SoundEffectManager SoundEffectManager { get => _soundEffectManager; set => _soundEffectManager = value; }
    public Animator? CountdownAnimation { get => _countdownAnimation; set => _countdownAnimation = value; }

    /// <summary>The player's speed in km/h, if shown.</summary>
    public Text? SpeedText { get => Figures.SpeedText; set => Figures.SpeedText = value; }

    /// <summary>The place at which the player's car was knocked out of an elimination race (as the result table has it); 0 while it has not been.</summary>
    public int KnockedOutPosition { get; private set; }

    /// <summary>Recolours the music button: white with music on, black at 40 % opacity with it off.</summary>
    public void UpdateMusicText()
    {
        if (_musicImage is not null) _musicImage.Color = Globals.musicEnabled ? MusicOnTint : MusicOffTint;
    }

    protected override void BeginTransitionIn()
    {
        base.BeginTransitionIn();
        UpdatePlayerCount();
        UpdateMusicText();
        // The race is known and the texts filled before the display is first drawn, so it never shows the
        // layout's placeholders: the lap count, the time allowed and the grid position read right from the start.
        FindRace();
        Figures.ShowLapCount();
        UpdateInterface();
        foreach (SeatDisplay seat in SeatDisplays) seat.Show();
    }

    protected override void FinishTransitionIn()
    {
        base.FinishTransitionIn();
        FindRace();
        // A replay's race starts when its tape started it; a countdown of its own would start it elsewhere.
        if (_raceData is not { Replayed: true }) StartTask(ShowCountDown());
        Figures.ShowLapCount();
        FindRace();
    }

    protected override void BeginTransitionOut()
    {
        base.BeginTransitionOut();
        foreach (SeatDisplay seat in SeatDisplays) seat.Hide();
    }

    private void FindRace()
    {
        if (_raceData is not null && _playerData is not null) return;
        _raceData = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _playerData = _raceData.players[0].GetComponent<PlayerData>()!;
        if (_raceData.humanPlayers > 1)
        {
            // Two at the screen: the race is over for them once both have finished or are out.
            _seatsWon = new bool?[_raceData.humanPlayers];
            for (int seat = 0; seat < _seatsWon.Length; seat++)
            {
                int own = seat;
                _raceData.players[seat].GetComponent<PlayerData>()!.FinishedRace += won => _seatsWon[own] = won;
            }
            return;
        }
        _playerData.FinishedRace += won =>
        {
            if (won) RaceWon?.Invoke();
            else RaceLost?.Invoke();
        };
    }

    protected override void OnUpdate()
    {
        if (!IsActive) return;
        if (_raceData is not null && _playerData is not null) UpdateInterface();
        // A replay is held and run on by whoever shows it: its own game time never stops, and a pause
        // asked for from its display is dropped rather than left for the next race.
        if (_raceData is { Replayed: true })
        {
            UniversalInput.PauseKey = false;
            return;
        }
        int pausedBy = OptionsScreen is { IsActive: true } ? -1 : PauseKeyOf(Runtime);
        bool pausePressed = pausedBy >= 0;
        if (OptionsScreen is not { IsActive: true } && (pausePressed || UniversalInput.PauseKey) && Globals.raceIsOn && !Globals.playerFinished)
        {
            // While the pause screen is still coming in or going out a toggle would be dropped by its guards
            // and leave it up over a running race, so a request waits for the transition to end; a key
            // pressed then becomes such a request, or a quick second Escape would be lost.
            if (_pauseScreen.IsTransitioning)
            {
                if (pausePressed) UniversalInput.PauseKey = true;
            }
            else
            {
                UniversalInput.PauseKey = false;
                if (Globals.paused()) Resume();
                else Pause(pausedBy);
            }
        }
        if (_raceData is null) return;
        if (_seatsWon is not null)
        {
            ShowSeatsResult();
            return;
        }
        MCar player = _raceData.players[0];
        if (_raceData.raceType == RaceData.RaceType.TimeTrial && player.dead) RaceLost?.Invoke();
        if (_raceData.raceType == RaceData.RaceType.Elimination && player.dead && !_knockOutRaised)
        {
            // A knocked-out player has lost: the race goes on for the others, but not for them.
            _knockOutRaised = true;
            KnockedOutPosition = _playerData!.KnockedOutPlace;
            RaceLost?.Invoke();
        }
    }

    // The seat whose pause key went down this frame (the first player's where both did), or −1. A player
    // alone pauses with the game's one table.
    private int PauseKeyOf(Engine.Hosting.GameRuntime runtime)
    {
        int seats = _raceData?.humanPlayers ?? 1;
        for (int seat = 0; seat < seats; seat++)
            if (PlayerControls.ForSeat(runtime, seat).WentDown(GameAction.Pause)) return seat;
        return -1;
    }

    // Once every player at the screen has finished or is out: won when either of them won.
    private void ShowSeatsResult()
    {
        if (_seatsResultShown) return;
        bool anyWon = false;
        for (int seat = 0; seat < _seatsWon!.Length; seat++)
        {
            if (_seatsWon[seat] is bool won) anyWon |= won;
            else if (!_raceData!.players[seat].dead) return;
        }
        _seatsResultShown = true;
        if (anyWon) RaceWon?.Invoke();
        else RaceLost?.Invoke();
    }

    private IEnumerator ShowCountDown()
    {
        yield return Wait.Seconds(1f);
        _countdownAnimation?.Play(AnimationStates.Countdown);
        _soundEffectManager.PlayCoundown();
        yield return Wait.Seconds(3f);
        _touchInputScreen?.Show();
        Globals.raceIsOn = true;
        Globals.startRace();
    }

    private void UpdatePlayerCount() =>
        _playerCount.Value = Runtime.FindObjectsOfType<MCar>().Count.ToString(CultureInfo.InvariantCulture);

    private void UpdateInterface() => Figures.Show(_raceData!, 0);

    private void Pause(int seat)
    {
        PausedBy = seat;
        if (PauseTitle is not null)
            PauseTitle.Value = seat >= 0 && (_raceData?.humanPlayers ?? 1) > 1 ? $"Player {seat + 1} paused" : PausedTitle;
        Runtime.Time.TimeScale = 0f;
        Globals.pause();
        _touchInputScreen!.Hide();
        _pauseScreen.Show();
    }

    private void Resume()
    {
        PausedBy = -1;
        Runtime.Time.TimeScale = 1f;
        _pauseScreen.Hide();
        _touchInputScreen!.Show();
        Globals.unpause(false);
    }
}
