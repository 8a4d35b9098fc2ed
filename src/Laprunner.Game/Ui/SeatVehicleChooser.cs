using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;

namespace Laprunner.Game.Ui;

/// <summary>
/// One player's half of the two-player vehicle choice, driven by that player's own keys or gamepad
/// (<see cref="PlayerControls.ForSeat"/>): steering left or right shows the previous or next vehicle
/// that is not locked, accelerating (or nitro) takes it and marks the player ready, braking takes it
/// back. The vehicle taken is stored for the seat as the one-player choice is (<see cref="VehicleSelectData.IndexKey"/>).
/// </summary>
public sealed class SeatVehicleChooser : Behaviour
{
    public static readonly Color ReadyColor = new(0.4f, 1f, 0.5f);

    private VehicleSelectData? _catalogue;
    private int _index;

    public int Seat { get; set; }

    /// <summary>The screen whose half this is: it reads the keys only while that screen is up.</summary>
    public BaseScreen Screen { get; set; } = null!;

    public Text NameText { get; set; } = null!;

    /// <summary>Says whether the player is ready, or how to get ready.</summary>
    public Text StateText { get; set; } = null!;

    /// <summary>How to get ready, as the seat's keys have it.</summary>
    public string Hint { get; set; } = string.Empty;

    /// <summary>The player has taken a vehicle.</summary>
    public bool Ready { get; private set; }

    /// <summary>The catalogue index of the vehicle shown.</summary>
    public int Index => _index;

    /// <summary>Shows the seat's stored vehicle (or the next one not locked), not yet taken.</summary>
    public void Begin()
    {
        _catalogue ??= Runtime.Resources.Load<VehicleSelectData>(VehicleSelectData.VehicleSelectSettings);
        Ready = false;
        _index = _catalogue is { Vehicles.Count: > 0 } c ? c.StoredIndex(Runtime, Seat) : 0;
        if (_catalogue is not null && _catalogue.Vehicles.Count > 0 && _catalogue.Vehicles[_index].Locked) Step(1);
        Show();
    }

    protected override void OnUpdate()
    {
        if (!Screen.IsActive || Screen.IsTransitioning || _catalogue is not { Vehicles.Count: > 0 }) return;
        PlayerControls controls = PlayerControls.ForSeat(Runtime, Seat);
        if (Ready)
        {
            if (controls.WentDown(GameAction.Brake)) SetReady(false);
            return;
        }
        if (controls.WentDown(GameAction.SteerLeft)) Step(-1);
        else if (controls.WentDown(GameAction.SteerRight)) Step(1);
        else if (controls.WentDown(GameAction.Accelerate) || controls.WentDown(GameAction.Nitro)) SetReady(true);
    }

    /// <summary>Takes the vehicle shown, as the player's accelerate key does.</summary>
    public void Take() => SetReady(true);

    private void SetReady(bool ready)
    {
        Ready = ready;
        if (ready)
        {
            Runtime.Settings.SetInt(VehicleSelectData.IndexKey(Seat), _index);
            Runtime.Settings.Save();
        }
        Show();
    }

    // To the next vehicle in the direction that is not locked; the one shown when every other is.
    private void Step(int direction)
    {
        IReadOnlyList<VehicleData> vehicles = _catalogue!.Vehicles;
        for (int k = 1; k <= vehicles.Count; k++)
        {
            int next = ((_index + direction * k) % vehicles.Count + vehicles.Count) % vehicles.Count;
            if (vehicles[next].Locked) continue;
            _index = next;
            break;
        }
        Show();
    }

    private void Show()
    {
        if (_catalogue is not { Vehicles.Count: > 0 }) return;
        NameText.Value = _catalogue.Vehicles[_index].Name;
        StateText.Value = Ready ? "READY" : Hint;
        StateText.Color = Ready ? ReadyColor : Color.White;
    }
}
