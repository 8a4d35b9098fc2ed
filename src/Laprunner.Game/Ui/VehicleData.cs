using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Ui;

/// <summary>
/// One vehicle of the catalogue: the name the player sees, the model template (whose name identifies the
/// vehicle in the settings and among the models already shown) and whether it starts locked. An unlock is
/// kept in the settings as "unlocked-" + the template's name and is never taken back.
/// </summary>
public sealed class VehicleData(string name, Template template, bool locked)
{
    /// <summary>The settings key that marks a vehicle unlocked starts with this; its template's name follows.</summary>
    public const string UnlockedKeyPrefix = "unlocked-";

    private bool _locked = locked;
    private readonly Template _template = template;

    /// <summary>The name shown on the vehicle choice.</summary>
    public string Name { get; } = name;

    public Template Template => _template;

    /// <summary>The key that holds this vehicle's unlock.</summary>
    public string UnlockedKey => UnlockedKeyPrefix + _template.Name;

    /// <summary>
    /// Locked while it starts locked and no unlock is stored. Setting false stores the unlock and saves the
    /// settings at once; setting true only changes the flag in memory, so a stored unlock still reads unlocked.
    /// </summary>
    public bool Locked
    {
        get => _locked && !GameRuntime.Current.Settings.HasKey(UnlockedKey);
        set
        {
            _locked = value;
            if (value) return;
            GameRuntime.Current.Settings.SetInt(UnlockedKey, 1);
            GameRuntime.Current.Settings.Save();
        }
    }
}
