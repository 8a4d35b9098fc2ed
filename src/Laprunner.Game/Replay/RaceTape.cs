namespace Laprunner.Game.Replay;

/// <summary>
/// A race as it went, frame by frame from the first frame of its scene: each frame's game time and the
/// command each driven car took in it, and the frame whose end the race started at. The same track,
/// set-up and seed run through these frames give the same race, to the byte.
/// </summary>
public sealed class RaceTape
{
    /// <summary>Frames a tape holds at most: over 40 minutes at 144 frames a second. Past it the tape ends.</summary>
    public const int MaxFrames = 360_000;

    /// <summary>The longest frame the engine runs, in seconds; a longer one is capped to it.</summary>
    public const float LongestFrame = 1f / 3f;

    private float[] _frameTimes = new float[1024];
    private byte[] _commands;

    /// <param name="drivenCars">The cars (by their place in the race's list) whose driver's commands are kept.</param>
    public RaceTape(IReadOnlyList<int> drivenCars)
    {
        DrivenCars = drivenCars;
        _commands = new byte[_frameTimes.Length * Math.Max(1, drivenCars.Count)];
    }

    /// <summary>The cars, by their place in the race's list of cars, whose commands each frame holds.</summary>
    public IReadOnlyList<int> DrivenCars { get; }

    public int FrameCount { get; private set; }

    /// <summary>The frame at whose end the race was on for the first time; -1 while it has not started.</summary>
    public int StartFrame { get; set; } = -1;

    public bool IsFull => FrameCount >= MaxFrames;

    /// <summary>Game seconds of all the frames.</summary>
    public double Seconds
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < FrameCount; i++) sum += _frameTimes[i];
            return sum;
        }
    }

    public float FrameTime(int frame) => _frameTimes[frame];

    /// <summary>The command the <paramref name="driven"/>th driven car took in a frame (none past the end).</summary>
    public CarCommand Command(int frame, int driven) =>
        frame < FrameCount ? CarCommand.FromByte(_commands[frame * DrivenCars.Count + driven]) : default;

    /// <summary>The packed commands of every frame, the driven cars' side by side.</summary>
    public ReadOnlySpan<byte> PackedCommands => _commands.AsSpan(0, FrameCount * DrivenCars.Count);

    /// <summary>Adds a frame; ignored once the tape is full.</summary>
    /// <exception cref="ArgumentException">Not one command per driven car.</exception>
    public void Add(float frameTime, ReadOnlySpan<byte> commands)
    {
        if (commands.Length != DrivenCars.Count) throw new ArgumentException($"A frame holds {DrivenCars.Count} commands, not {commands.Length}.", nameof(commands));
        if (IsFull) return;
        if (FrameCount == _frameTimes.Length)
        {
            Array.Resize(ref _frameTimes, _frameTimes.Length * 2);
            Array.Resize(ref _commands, _frameTimes.Length * Math.Max(1, DrivenCars.Count));
        }
        _frameTimes[FrameCount] = frameTime;
        commands.CopyTo(_commands.AsSpan(FrameCount * DrivenCars.Count));
        FrameCount++;
    }
}
