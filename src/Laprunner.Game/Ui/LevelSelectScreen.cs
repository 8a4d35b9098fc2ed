using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The track choice: one button per track in its grid, in track order. At set-up the buttons past the
/// stored number of unlocked tracks ("max", 1 when absent) are switched off and the others start their
/// track; a first run stores "max" = 1. The banner advert is up while the screen is.
/// </summary>
public sealed class LevelSelectScreen : BaseScreen
{
    private GridLayout _grid = null!;
    private MenuManager _menuManager = null!;

    public GridLayout Grid { get => _grid; set => _grid = value; }

    public MenuManager MenuManager { get => _menuManager; set => _menuManager = value; }

    /// <summary>Every button starts its track, whatever is stored (nothing is stored of it).</summary>
    public bool UnlockAll { get; set; }

    protected override void OnStart()
    {
        var settings = Runtime.Settings;
        int max = UnlockAll ? int.MaxValue : settings.GetInt(PlayerData.UnlockedTracksKey, 1);
        List<Button> buttons = _grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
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

    /// <summary>Starts loading track <paramref name="index"/> through the loading screen, with an interstitial advert over it.</summary>
    public void SelectLevel(int index)
    {
        Globals.level = index;
        Globals.loadingFrontScreen = false;
        _menuManager.ShowLoadingScreen();
        AdManager.Instance?.ShowInterstitial();
    }
}
