using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Ui;

/// <summary>A scene utility for button wiring: <see cref="Error"/> moves its transform to the world origin.</summary>
public sealed class ShowError : Behaviour
{
    public Transform? tr;

    public void Error()
    {
        if (tr is not null) tr.Position = Vector3.Zero;
    }
}
