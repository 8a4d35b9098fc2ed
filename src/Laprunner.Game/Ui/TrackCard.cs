using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// One track's card on the track choice: it shows the player's best time on the track as its own kind
/// of race, and its lock while its button is switched off (the track choice decides which are).
/// </summary>
public sealed class TrackCard : Behaviour
{
    public int Track { get; set; }

    public RaceData.RaceType Kind { get; set; }

    public Button Button { get; set; } = null!;

    public Text BestTimeText { get; set; } = null!;

    /// <summary>What covers the card while the track is locked.</summary>
    public GameObject LockedMark { get; set; } = null!;

    protected override void OnStart() => BestTimeText.Value = MathExt.formatTime(BestTimes.Get(Runtime.Settings, Track, Kind) ?? -1f);

    protected override void OnUpdate()
    {
        bool locked = !Button.Interactable;
        if (LockedMark.ActiveSelf != locked) LockedMark.SetActive(locked);
    }
}
