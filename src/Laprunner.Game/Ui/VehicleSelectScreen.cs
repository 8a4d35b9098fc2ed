using System.Numerics;
using Brellstone;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;

namespace Laprunner.Game.Ui;

/// <summary>
/// The vehicle choice: browses the catalogue with next and previous (wrapping round), shows the vehicle's
/// model under its container (each model made once, found again by name and switched on while shown), and
/// tells the scene whether the vehicle shown is locked through its two events. A locked vehicle is unlocked
/// by a rewarded video from the ad manager; when none is ready the alert dialog comes up. The index shown is
/// stored as "vehicle-index" when the screen's object goes away, as when the front end unloads for a race.
/// </summary>
public sealed class VehicleSelectScreen : BaseScreen, IRewardedVideoScreen
{
    private Transform? _vehicleContainer;
    private readonly UiEvent _selectedUnlockedVehicle = new();
    private readonly UiEvent _selectedLockedVehicle = new();
    private GameObject? _alertDialog;
    private int _index;
    private int _initialIndex;
    private GameObject? _currentVehicle;
    private VehicleData[] _vehicles = [];
    private bool _started;

    /// <summary>The parent of the models shown.</summary>
    public Transform? VehicleContainer
    {
        get => _vehicleContainer;
        set => _vehicleContainer = value;
    }

    /// <summary>The dialog shown when no video is ready.</summary>
    public GameObject? AlertDialog
    {
        get => _alertDialog;
        set => _alertDialog = value;
    }

    /// <summary>Raised when an unlocked vehicle is shown or the vehicle shown has just been unlocked.</summary>
    public UiEvent SelectedUnlockedVehicle => _selectedUnlockedVehicle;

    /// <summary>Raised when a locked vehicle is shown.</summary>
    public UiEvent SelectedLockedVehicle => _selectedLockedVehicle;

    /// <summary>The catalogue index of the vehicle shown.</summary>
    public int Index => _index;

    /// <summary>The index the screen started on, read from the settings.</summary>
    public int InitialIndex => _initialIndex;

    /// <summary>How many vehicles the catalogue holds (0 without one).</summary>
    public int VehicleCount => _vehicles.Length;

    /// <summary>The vehicle shown, or null without a catalogue.</summary>
    public VehicleData? Current => _vehicles.Length > 0 ? _vehicles[_index] : null;

    /// <summary>The model shown.</summary>
    public GameObject? CurrentVehicle => _currentVehicle;

    protected override void OnStart()
    {
        if (Runtime.Resources.Load<VehicleSelectData>(VehicleSelectData.VehicleSelectSettings) is not { Vehicles.Count: > 0 } catalogue) return;
        _vehicles = [.. catalogue.Vehicles];
        _index = _initialIndex = catalogue.StoredIndex(Runtime);
        _started = true;
        ShowVehicle(_index);
    }

    protected override void OnDisable()
    {
        // Before set-up nothing was shown, and a stored choice must not be overwritten by the 0 it starts at.
        if (!_started) return;
        Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, _index);
        Runtime.Settings.Save();
    }

    public void SelectNextvehicle() => Step(+1);

    public void SelectPreviousVehicle() => Step(-1);

    /// <summary>Asks the ad manager for a rewarded video; its reward unlocks the vehicle then shown.</summary>
    public void UnlockVehicle() => AdManager.Instance?.ShowRewardBasedVideo();

    /// <summary>A rewarded video was watched to its end: the vehicle shown is unlocked, now and in every later run.</summary>
    public void HandleOnOnAdShown()
    {
        if (_vehicles.Length == 0) return;
        _vehicles[_index].Locked = false;
        _selectedUnlockedVehicle.Invoke();
    }

    /// <summary>No video was ready: the alert dialog comes up, unless it is up already.</summary>
    public void HandleOnOnAdFailed()
    {
        if (_alertDialog is not null && !_alertDialog.ActiveInHierarchy) _alertDialog.SetActive(true);
    }

    private void Step(int by)
    {
        if (_vehicles.Length == 0) return;
        _index = MathUtils.GetCount(_index + by, 0, _vehicles.Length - 1);
        ShowVehicle(_index);
    }

    private void ShowVehicle(int index)
    {
        if (_currentVehicle is not null)
        {
            _currentVehicle.SetActive(false);
            _currentVehicle = null;
        }
        Template template = _vehicles[index].Template;
        string name = template.Name;
        if (_vehicleContainer is not null)
        {
            foreach (Transform child in _vehicleContainer.Children)
                if (child.GameObject.Name == name)
                {
                    _currentVehicle = child.GameObject;
                    break;
                }
            if (_currentVehicle is null)
            {
                _currentVehicle = template.Instantiate(Runtime, _vehicleContainer.Position, _vehicleContainer.Rotation, _vehicleContainer);
                _currentVehicle.Name = name;
                _currentVehicle.Transform.LocalScale = Vector3.One;
                _currentVehicle.Transform.LocalPosition = Vector3.Zero;
                _currentVehicle.Transform.LocalRotation = Quaternion.Identity;
            }
            _currentVehicle.SetActive(true);
        }
        if (_vehicles[_index].Locked) _selectedLockedVehicle.Invoke();
        else _selectedUnlockedVehicle.Invoke();
    }
}
