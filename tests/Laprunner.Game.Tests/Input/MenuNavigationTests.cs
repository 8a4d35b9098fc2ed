using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Input;

/// <summary>Menus move and press through the menu actions of the binding table, and keep the keys they take from the car.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false });
    private readonly GameObject _canvas = new("canvas");
    private readonly Button _left, _middle;
    private int _middleClicks;

    /// <summary>Three buttons in a row; nothing selected yet.</summary>
    public MenuNavigationTests()
    {
        _canvas.AddComponent<Canvas>();
        _left = Button("left", 100f);
        _middle = Button("middle", 300f);
        Button("right", 500f);
        _middle.OnClick.AddListener(() => _middleClicks++);
    }

    public void Dispose() => _host.Dispose();

    private PlayerControls Controls => PlayerControls.Of(_host.Runtime);

    private Selectable? Selected => _host.Runtime.Ui.Selected;

    private Button Button(string name, float x)
    {
        var o = new GameObject(name, _canvas.Transform);
        o.AddComponent<Image>().RectTransform.Place(Vector2.Zero, new Vector2(x, 400f), new Vector2(100f, 100f));
        return o.AddComponent<Button>();
    }

    /// <summary>A key down for one frame and up for the next, so each press is seen.</summary>
    private void Press(Key key)
    {
        _host.HoldKey(key);
        _host.RunFrames(1);
    }

    private void Press(GamepadButton button)
    {
        _host.Input.SetGamepadButton(button, true);
        _host.RunFrames(1);
        _host.Input.SetGamepadButton(button, false);
        _host.RunFrames(1);
    }

    [Fact]
    public void The_default_arrows_move_the_focus_and_enter_presses_the_selected_button()
    {
        Press(Key.Right);
        Assert.Same(_left, Selected);
        Press(Key.Right);
        Assert.Same(_middle, Selected);
        Press(Key.Enter);
        Assert.Equal(1, _middleClicks);
        Press(Key.Left);
        Assert.Same(_left, Selected);
    }

    [Fact]
    public void The_d_pad_and_the_stick_move_the_focus_once_a_push_and_the_south_button_presses()
    {
        _host.Input.GamepadConnected = true;
        Press(GamepadButton.DPadRight);
        Assert.Same(_left, Selected);

        _host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        _host.RunFrames(3);
        Assert.Same(_middle, Selected);
        _host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        _host.RunFrames(1);

        Press(GamepadButton.South);
        Assert.Equal(1, _middleClicks);
    }

    [Fact]
    public void A_menu_key_moved_in_the_table_moves_the_focus_and_the_old_one_no_longer_does()
    {
        Controls.Bindings.Set(GameAction.MenuRight, InputBinding.OfKey(Key.L));
        Controls.Bindings.Set(GameAction.MenuSubmit, InputBinding.OfKey(Key.Space));
        _left.Select();

        // The old keys are the game's again: Right steers, and Enter presses nothing.
        _host.Input.SetKey(Key.Right, true);
        _host.RunFrames(1);
        Assert.Same(_left, Selected);
        Assert.True(Controls.IsDown(GameAction.SteerRight));
        _host.Input.SetKey(Key.Right, false);
        _host.RunFrames(1);

        Press(Key.L);
        Assert.Same(_middle, Selected);
        Press(Key.Enter);
        Assert.Equal(0, _middleClicks);

        // The new submit key presses, and while held it is the menu's, not the nitro's.
        _host.Input.SetKey(Key.Space, true);
        _host.RunFrames(2);
        Assert.Equal(1, _middleClicks);
        Assert.False(Controls.IsDown(GameAction.Nitro));
    }

    [Fact]
    public void A_key_a_menu_took_does_not_also_drive_the_car_until_it_is_released()
    {
        _left.Select();
        _host.Input.SetKey(Key.Up, true);
        for (int frame = 0; frame < 5; frame++)
        {
            _host.RunFrames(1);
            Assert.False(UniversalInput.UpKey);
        }

        // With no menu in front the same key drives.
        _host.Input.SetKey(Key.Up, false);
        _canvas.SetActive(false);
        _host.RunFrames(1);
        _host.Input.SetKey(Key.Up, true);
        _host.RunFrames(1);
        Assert.True(UniversalInput.UpKey);
    }
}
