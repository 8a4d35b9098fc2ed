using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Race;

/// <summary>
/// A pick-up on the track: a trigger volume with two spinning children, "Sphere" and "icon". A car that
/// collects it calls <see cref="PickUp"/>; it then waits far below the track for its respawn time of
/// game time and comes back to where it stood at its first frame.
/// </summary>
public sealed class Powerups : Behaviour
{
    /// <summary>The kinds of pick-up.</summary>
    public enum powerupType
    {
        Nitro = 0,
        Repair = 1,
    }

    /// <summary>Where a collected pick-up waits, out of every car's way.</summary>
    public static readonly Vector3 AwayPosition = new(0f, -1000f, 0f);

    /// <summary>Seconds of game time a collected pick-up stays away; 0 or less keeps it away for good.</summary>
    public float respawnTime = 15f;

    public powerupType pupType = powerupType.Nitro;

    /// <summary>Time left until a collected pick-up comes back; 0 or less while it is in place.</summary>
    public float respawnCounter;

    /// <summary>The pick-up's place, taken at first-frame set-up.</summary>
    public Vector3 originalPosition;

    private GameObject? _ico;
    private GameObject? _sphere;

    /// <summary>Spin of the two children, degrees per second.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Times a car has collected the pick-up since the scene started.</summary>
    public int TimesCollected { get; private set; }

    /// <summary>Times a car has driven into the pick-up since the scene started, a full tank's included.</summary>
    public int TimesReached { get; private set; }

    protected override void OnStart()
    {
        _sphere = Transform.Find(SceneNames.PickUpSphere)?.GameObject;
        _ico = Transform.Find(SceneNames.PickUpIcon)?.GameObject;
        respawnCounter = 0f;
        originalPosition = Transform.Position;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (respawnCounter > 0f)
        {
            respawnCounter -= dt;
            if (respawnCounter <= 0f) ResetPowrup();
        }
        float angle = rotationSpeed * dt;
        _sphere?.Transform.Rotate(0f, angle, 0f);
        _ico?.Transform.Rotate(0f, -angle, 0f);
    }

    /// <summary>
    /// Collects the pick-up: it leaves the track for <see cref="respawnTime"/>. Called by the car that
    /// drives through it. A repair kit is never collected, so it stays in place.
    /// </summary>
    public void PickUp()
    {
        if (pupType == powerupType.Repair) return;
        TimesCollected++;
        Transform.Position = AwayPosition;
        respawnCounter = respawnTime;
    }

    /// <summary>Counts a car driving into the pick-up, whether or not it collects it. Called by that car.</summary>
    public void Reached() => TimesReached++;

    /// <summary>Puts the pick-up back at its place.</summary>
    public void ResetPowrup() => Transform.Position = originalPosition;
}
