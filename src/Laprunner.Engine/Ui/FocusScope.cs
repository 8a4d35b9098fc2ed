using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Marks a panel whose controls the keyboard and gamepad move between as one group. Of the groups
/// with a reachable control, the one drawn in front takes the navigation keys; controls outside any
/// group form a group of their own.
/// </summary>
public sealed class FocusScope : Behaviour
{
}
