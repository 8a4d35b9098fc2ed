using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The track choice: one button per track in its grid, in track order. At set-up the buttons past the
/// stored number of unlocked tracks ("max", 1 when absent) are switched off and the others start their
/// track; a first run stores "max" = 1. The banner advert is up while the screen is. Its view button
/// opens the overview of the card selected last (the first card until another is), and says which.
/// </summary>
public sealed class LevelSelectScreen : BaseScreen
{
    private GridLayout _grid = null!;
    private MenuManager _menuManager = null!;
    private List<Button> _cards = [];
    private int _viewed;

    public GridLayout Grid { get => _grid; set => _grid = value; }

    public MenuManager MenuManager { get => _menuManager; set => _menuManager = value; }

    /// <summary>Every button starts its track, whatever is stored (nothing is stored of it).</summary>
    public bool UnlockAll { get; set; }

    /// <summary>Opens the overview of <see cref="ViewedTrack"/>; optional.</summary>
    public Button? ViewButton { get; set; }

    /// <summary>The label of <see cref="ViewButton"/>, which names the track it views.</summary>
    public Text? ViewLabel { get; set; }

    /// <summary>The track the view button opens: the unlocked card selected last.</summary>
    public int ViewedTrack => _viewed;

    protected override void OnStart()
    {
        var settings = Runtime.Settings;
        int max = UnlockAll ? int.MaxValue : settings.GetInt(PlayerData.UnlockedTracksKey, 1);
        List<Button> buttons = _grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        _cards = buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i > max - 1)
            {
                buttons[i].Interactable = false;
                continue;
            }
            int track = i + 1;
            buttons[i].OnClick.AddListener(() => SelectLevel(track));
        }
        if (!settings.HasKey(PlayerData.UnlockedTracksKey))
        {
            settings.SetInt(PlayerData.UnlockedTracksKey, 1);
            settings.Save();
        }
        if (_viewed == 0) ShowViewed(buttons.Count > 0 ? 1 : 0);
    }

    protected override void OnUpdate()
    {
        int card = Runtime.Ui.Selected is Button selected ? _cards.IndexOf(selected) : -1;
        if (card >= 0 && _cards[card].Interactable && card + 1 != _viewed) ShowViewed(card + 1);
    }

    /// <summary>Shows the screen with the card of <paramref name="track"/> selected, and viewed by the view button.</summary>
    public void ShowAt(int track)
    {
        if (track >= 1 && track <= _grid.GameObject.Transform.ChildCount)
        {
            FirstSelected = _grid.GameObject.Transform.GetChild(track - 1).GameObject.GetComponent<Button>();
            ShowViewed(track);
        }
        Show();
    }

    protected override void FinishTransitionIn()
    {
        base.FinishTransitionIn();
        AdManager.Instance?.ShowBanner();
    }

    protected override void FinishTransitionOut()
    {
        base.FinishTransitionOut();
        AdManager.Instance?.HideBanner();
    }

    /// <summary>Opens the overview of track <paramref name="index"/> through the loading screen; a locked track's does not open.</summary>
    public void ViewTrack(int index)
    {
        if (index < 1 || index > _cards.Count || !_cards[index - 1].Interactable) return;
        TrackOverview.Open(index, fromTrackChoice: true);
        _menuManager.ShowLoadingScreen();
    }

    private void ShowViewed(int track)
    {
        _viewed = track;
        if (ViewLabel is not null) ViewLabel.Value = track > 0 ? $"View track {track}" : "View track";
    }

    /// <summary>Starts loading track <paramref name="index"/> through the loading screen, with an interstitial advert over it.</summary>
    public void SelectLevel(int index)
    {
        Globals.level = index;
        Globals.loadingFrontScreen = false;
        _menuManager.ShowLoadingScreen();
        AdManager.Instance?.ShowInterstitial();
    }
}
