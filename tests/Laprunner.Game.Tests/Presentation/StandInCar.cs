using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>A car without a body that tests move and speed up by hand; it can burn nitro on demand.</summary>
internal sealed class StandInCar : MCar
{
    /// <summary>Sets the nitro flame strength the camera reads (0 = not burning).</summary>
    public void Burn(float strength) => _nitroUsing = strength;
}
