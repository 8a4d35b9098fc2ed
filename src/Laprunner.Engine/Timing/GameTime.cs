namespace Laprunner.Engine.Timing;

/// <summary>
/// The clocks of one runtime. Game time advances by the frame time times <see cref="TimeScale"/>;
/// real time by the uncapped, unscaled frame time. Inside a physics step <see cref="DeltaTime"/>
/// reads as the step length.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest real frame time that counts; a longer stall is treated as this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>The physics step a runtime starts with, in seconds of game time.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Length of one physics step, in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>
    /// The global time scale: 1 is normal, 0 stops game time (pause). It reads 0 while a full-screen
    /// advert holds the game; a value set meanwhile is kept and applies once the advert has closed.
    /// </summary>
    public float TimeScale
    {
        get => HeldByAdvert ? 0f : _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Whether a full-screen advert holds game time still.</summary>
    public bool HeldByAdvert { get; internal set; }

    /// <summary>This frame's game time (capped real frame time × time scale), or the step length inside a physics step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>This frame's real frame time, capped but not scaled.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds since start-up.</summary>
    public double GameTimeSinceStart { get; internal set; }

    /// <summary>Game seconds since start-up as a float, as the game's timers read it.</summary>
    public float Now => (float)GameTimeSinceStart;

    /// <summary>Real seconds since start-up, as a 32-bit float.</summary>
    public float RealTime => (float)RealTimeSinceStart;

    internal double RealTimeSinceStart { get; set; }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>The frame running now, or the next one when called between frames.</summary>
    internal int CurrentOrNextFrame => InFrame ? FrameCount : FrameCount + 1;

    internal bool InFrame { get; set; }

    /// <summary>True while the behaviours' physics steps run.</summary>
    public bool InPhysicsStep { get; internal set; }
}
