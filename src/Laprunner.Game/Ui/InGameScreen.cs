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
    /// <summary>Seconds left in a time trial from which the clock shows red.</summary>
    public const float HurryUpSeconds = 15f;

    /// <summary>What the position text shows before the standings are first worked out.</summary>
    public const string NoPosition = "-";

    public static readonly Color MusicOnTint = new(1f, 1f, 1f, 1f);
    public static readonly Color MusicOffTint = new(0f, 0f, 0f, 0.4f);
    public static readonly Color HurryUpColor = new(1f, 0f, 0f, 1f);

    private Text? _currentPositionText;
    private Text? _currentLapText;
    private Text? _lapCountText;
    private Text? _currentTimeText;
    private Text? _bestTimeText;
    private Text? _lapTimeText;
    private Text _playerCount = null!;
    private Image? _musicImage;
    private Image? _nitroImage;
    private BaseScreen? _touchInputScreen;
    private BaseScreen _pauseScreen = null!;
    private SoundEffectManager _soundEffectManager = null!;
    private Animator? _countdownAnimation;
    private Text? _speedText;
    private RaceData? _raceData;
    private PlayerData? _playerData;
    private bool _knockOutRaised;
    private int _shownPosition = -1, _shownLap = -1, _shownSpeed = -1;
    private long _shownLapTime = long.MinValue, _shownBestLap = long.MinValue, _shownRaceTime = long.MinValue;

    /// <summary>The player has lost: behind the winner at the finish, out of time, or knocked out.</summary>
    public event Action? RaceLost;

    /// <summary>The player has won.</summary>
    public event Action? RaceWon;

    public Text? CurrentPositionText { get => _currentPositionText; set => _currentPositionText = value; }
    public Text? CurrentLapText { get => _currentLapText; set => _currentLapText = value; }
    public Text? LapCountText { get => _lapCountText; set => _lapCountText = value; }
    public Text? CurrentTimeText { get => _currentTimeText; set => _currentTimeText = value; }
    public Text? BestTimeText { get => _bestTimeText; set => _bestTimeText = value; }
    public Text? LapTimeText { get => _lapTimeText; set => _lapTimeText = value; }
    public Text PlayerCount { get => _playerCount; set => _playerCount = value; }
    public Image? MusicImage { get => _musicImage; set => _musicImage = value; }
    public Image? NitroImage { get => _nitroImage; set => _nitroImage = value; }
    public BaseScreen? TouchInputScreen { get => _touchInputScreen; set => _touchInputScreen = value; }
    public BaseScreen PauseScreen { get => _pauseScreen; set => _pauseScreen = value; }

    /// <summary>The options opened from the pause screen: while they are up the pause key is theirs (it goes back), not the race's.</summary>
    public BaseScreen? OptionsScreen { get; set; }
    public SoundEffectManager SoundEffectManager { get => _soundEffectManager; set => _soundEffectManager = value; }
    public Animator? CountdownAnimation { get => _countdownAnimation; set => _countdownAnimation = value; }

    /// <summary>The player's speed in km/h, if shown.</summary>
    public Text? SpeedText { get => _speedText; set => _speedText = value; }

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
        UpdateLapCount();
        UpdateInterface();
    }

    protected override void FinishTransitionIn()
    {
        base.FinishTransitionIn();
        FindRace();
        // A replay's race starts when its tape started it; a countdown of its own would start it elsewhere.
        if (_raceData is not { Replayed: true }) StartTask(ShowCountDown());
        UpdateLapCount();
        FindRace();
    }

    private void FindRace()
    {
        if (_raceData is not null && _playerData is not null) return;
        _raceData = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _playerData = _raceData.players[0].GetComponent<PlayerData>()!;
        _playerData.FinishedRace += won =>
        {
            if (won) RaceWon?.Invoke();
            else RaceLost?.Invoke();
        };
    }

    private void UpdateLapCount()
    {
        if (_lapCountText is not null) _lapCountText.Value = Globals.numberOfLaps.ToString(CultureInfo.InvariantCulture);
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
        bool pausePressed = OptionsScreen is not { IsActive: true } && PlayerControls.Of(Runtime).WentDown(GameAction.Pause);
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
                else Pause();
            }
        }
        if (_raceData is null) return;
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

    // Texts are rewritten only when what they show changes, and into their own buffers: the display
    // allocates nothing per frame.
    private void UpdateInterface()
    {
        RaceData race = _raceData!;
        PlayerData player = _playerData!;
        SetTime(_lapTimeText, player.lapTime, ref _shownLapTime);
        SetTime(_bestTimeText, player.bestLap, ref _shownBestLap);
        if (_nitroImage is not null) _nitroImage.FillAmount = race.players[0].nitro * 0.01f;
        SetNumber(_currentLapText, Math.Clamp(player.lap, 1, Math.Max(1, Globals.numberOfLaps)), ref _shownLap);
        SetPosition(race.positions.Length > 0 ? race.positions[0] : 0);
        if (_currentTimeText is not null)
        {
            if (race.raceType == RaceData.RaceType.TimeTrial)
            {
                SetTime(_currentTimeText, race.raceTime, ref _shownRaceTime);
                if (race.raceTime <= HurryUpSeconds) _currentTimeText.Color = HurryUpColor;
            }
            else
            {
                SetTime(_currentTimeText, player.raceTime, ref _shownRaceTime);
            }
        }
        SetNumber(_speedText, (int)MathF.Round(MathF.Abs(race.players[0].forwardSpeed) * 3.6f), ref _shownSpeed);
    }

    // A standing not yet computed reads 0: it shows as a dash rather than as a place nobody holds.
    private void SetPosition(int position)
    {
        if (position > 0)
        {
            SetNumber(_currentPositionText, position, ref _shownPosition);
        }
        else if (_currentPositionText is not null && _shownPosition != 0)
        {
            _shownPosition = 0;
            _currentPositionText.Value = NoPosition;
        }
    }

    private static void SetNumber(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown) return;
        shown = value;
        Span<char> chars = stackalloc char[12];
        value.TryFormat(chars, out int written, default, CultureInfo.InvariantCulture);
        text.SetChars(chars[..written]);
    }

    private static void SetTime(Text? text, float seconds, ref long shown)
    {
        if (text is null) return;
        long hundredths = seconds >= 0f ? (long)MathF.Floor(seconds * 100f) : -1;
        if (hundredths == shown) return;
        shown = hundredths;
        Span<char> chars = stackalloc char[TimeText.MaxLength];
        text.SetChars(chars[..TimeText.Write(seconds, chars)]);
    }

    private void Pause()
    {
        Runtime.Time.TimeScale = 0f;
        Globals.pause();
        _touchInputScreen!.Hide();
        _pauseScreen.Show();
    }

    private void Resume()
    {
        Runtime.Time.TimeScale = 1f;
        _pauseScreen.Hide();
        _touchInputScreen!.Show();
        Globals.unpause(false);
    }
}
