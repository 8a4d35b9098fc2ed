using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>Tints the image on its object by the music switch, as the race display's music button is tinted, on screens that stay up while it changes.</summary>
public sealed class MusicTint : Behaviour
{
    private Image? _image;

    protected override void OnUpdate()
    {
        _image ??= GetComponent<Image>();
        if (_image is not null) _image.Color = Globals.musicEnabled ? InGameScreen.MusicOnTint : InGameScreen.MusicOffTint;
    }
}
