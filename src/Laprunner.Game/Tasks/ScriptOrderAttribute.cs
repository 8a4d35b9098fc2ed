namespace Laprunner.Game.Tasks;

/// <summary>Carries an execution order for a behaviour class; the engine steps behaviours in join order and does not read it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptOrderAttribute(int order) : Attribute
{
    public int Order = order;
}
