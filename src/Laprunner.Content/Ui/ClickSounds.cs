using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The one place the screens' buttons click: every button below a canvas that does something when
/// pressed plays the game's click sound through the race's sound manager. The driving buttons, which
/// are held rather than pressed, stay silent; without a click sound the buttons are silent too.
/// </summary>
internal static class ClickSounds
{
    /// <summary>Resource name of the click sound.</summary>
    public const string ClipName = "click";

    public static void Wire(GameObject canvas, SoundEffectManager sounds)
    {
        AudioClip? click = canvas.Runtime.Resources.Load<AudioClip>(ClipName);
        if (click is null) return;
        foreach (Button button in canvas.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.OnClick.ListenerCount > 0) button.OnClick.AddListener(() => sounds.PlaySound(click, 0.6f));
    }

    /// <summary>
    /// The track cards get their press from the track choice at its set-up, after the canvas was wired:
    /// each clicks when it is pressed (a locked one cannot be).
    /// </summary>
    public static void WireTrackCards(LevelSelectScreen screen, SoundEffectManager sounds)
    {
        AudioClip? click = screen.Runtime.Resources.Load<AudioClip>(ClipName);
        if (click is null) return;
        foreach (Button card in screen.Grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            card.OnClick.AddListener(() => sounds.PlaySound(click, 0.6f));
    }
}
