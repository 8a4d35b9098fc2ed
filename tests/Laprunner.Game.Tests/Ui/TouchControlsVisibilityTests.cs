/*
 * Checks, row by row, that On and Off settle the matter alone, and that Auto alone looks at the
 * platform and at whether the pointer is driving.
 */
using Laprunner.Engine.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class TouchControlsVisibilityTests
{
    /// <summary>
    /// The Off rows come with a driving pointer, and one with a phone as well, so the reasons that
    /// make Auto show the buttons are seen to be overruled.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Auto, RuntimePlatform.Desktop, false, false)]
    [InlineData(TouchControlsMode.Auto, RuntimePlatform.Desktop, true, true)]
    [InlineData(TouchControlsMode.Auto, RuntimePlatform.Android, false, true)]
    [InlineData(TouchControlsMode.Auto, RuntimePlatform.IPhone, false, true)]
    [InlineData(TouchControlsMode.On, RuntimePlatform.Desktop, false, true)]
    [InlineData(TouchControlsMode.Off, RuntimePlatform.Desktop, true, false)]
    [InlineData(TouchControlsMode.Off, RuntimePlatform.Android, true, false)]
    public void The_driving_buttons_show_as_the_option_the_platform_and_the_players_pointer_say(TouchControlsMode mode, RuntimePlatform platform,
        bool pointerDriving, bool shown) =>
        Assert.Equal(shown, TouchControlsVisibility.Shows(mode, platform, pointerDriving));
}
