namespace Laprunner.Game.Scenery;

/// <summary>Turns a prop's moving part (a wind turbine's rotor, an advert drum) about the vertical, 12 degrees a second.</summary>
public class SimpleTurn : UprightTurn;
