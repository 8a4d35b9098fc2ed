namespace Laprunner.Game.Presentation;

/// <summary>The follow camera's two views; stored as a 32-bit integer.</summary>
public enum camType
{
    /// <summary>Chase view: swings around behind the car, climbs over obstacles, circles a finished or dead car.</summary>
    Behind = 0,

    /// <summary>Bonnet view: fixed to the car, up and slightly forward of its origin.</summary>
    Hood = 1,
}
