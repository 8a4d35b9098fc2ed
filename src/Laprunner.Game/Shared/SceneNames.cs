namespace Laprunner.Game.Shared;

/// <summary>
/// The names and tags of scene objects that the game's behaviours look up: the content builds its scenes
/// under these names, and the tests build their small scenes the same way.
/// </summary>
public static class SceneNames
{
    /// <summary>Name and tag of the race object's scene object.</summary>
    public const string WaypointMaster = "WaypointMaster";

    /// <summary>The scene object the racers use to measure their progress between waypoints.</summary>
    public const string DummyHelper = "DummyHelper";

    /// <summary>The scene's shared tyre-smoke emitter.</summary>
    public const string TireSmoke = "tireSmoke";

    /// <summary>The scene's shared spark emitter.</summary>
    public const string CollisionSparks = "collisionSparks";

    /// <summary>The scene's shared splash where a car falls into water, with its <see cref="Presentation.WaterSplash"/>.</summary>
    public const string WaterSplash = "waterSplash";

    /// <summary>The car's child with its crash, skid and engine sounds.</summary>
    public const string CarSounds = "CarSounds";

    /// <summary>The car's child whose mesh renderer draws the body; its mesh takes the opacity.</summary>
    public const string CarBody = "Body";

    /// <summary>The car's front left steering pivot, which carries the wheel behaviour; the model finds its wheel under it.</summary>
    public const string WheelFL = "WheelFL";

    /// <summary>The car's front right steering pivot.</summary>
    public const string WheelFR = "WheelFR";

    /// <summary>The car's rear left steering pivot.</summary>
    public const string WheelRL = "WheelRL";

    /// <summary>The car's rear right steering pivot.</summary>
    public const string WheelRR = "WheelRR";

    /// <summary>A wheel pivot's child that draws the wheel.</summary>
    public const string WheelGraphics = "Graphics";

    /// <summary>The car's left exhaust flame.</summary>
    public const string NitroFlameL = "NitroFlameL";

    /// <summary>The car's right exhaust flame.</summary>
    public const string NitroFlameR = "NitroFlameR";

    /// <summary>Tag of the triggers in which a car counts as fallen into water.</summary>
    public const string WaterTag = "Water";

    /// <summary>A pick-up's spinning sphere.</summary>
    public const string PickUpSphere = "Sphere";

    /// <summary>A pick-up's spinning icon.</summary>
    public const string PickUpIcon = "icon";

    /// <summary>The in-race camera rig; what faces the camera looks for it.</summary>
    public const string InGameCamera = "In Game Camera";

    /// <summary>The rig's direct child that carries the camera.</summary>
    public const string CameraObj = "CameraObj";

    /// <summary>The music object the front end makes once (a copy of its "Song" template) and keeps across scene loads.</summary>
    public const string Music = "Song(Clone)";
}
