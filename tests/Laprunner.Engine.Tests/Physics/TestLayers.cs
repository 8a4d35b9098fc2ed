namespace Laprunner.Engine.Tests.Physics;

/// <summary>Layer numbers the physics tests put their objects on; the engine names none of them.</summary>
internal static class TestLayers
{
    public const int Ground = 8;
    public const int Empty = 9;
    public const int Wall = 10;
    public const int Other = 16;
}
