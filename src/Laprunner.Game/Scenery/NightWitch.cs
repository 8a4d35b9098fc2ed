namespace Laprunner.Game.Scenery;

/// <summary>Carries the witch on her broom round the top of her mast, 12 degrees a second about the vertical.</summary>
public class NightWitch : UprightTurn;
