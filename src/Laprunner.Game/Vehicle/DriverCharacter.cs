namespace Laprunner.Game.Vehicle;

/// <summary>
/// How one computer car drives, so that a field is not a procession of identical cars: where across the
/// road it keeps its line, how late it brakes for a sharp turn, how hard it runs on the straights and how
/// quickly it gets away at the start. The player's car, when the computer drives it, drives
/// <see cref="Plain"/>.
/// </summary>
/// <param name="LineOffset">Where the car keeps to across the road, as a share of the room either side of the centre line: −1 the left edge of that room, 1 the right.</param>
/// <param name="BrakingPoint">Scales the speed the driver allows itself before a sharp turn: above 1 it brakes later and carries more speed in.</param>
/// <param name="Pace">The most throttle it gives, 0 to 1.</param>
/// <param name="StartDelay">Seconds after the start before it puts its foot down.</param>
public readonly record struct DriverCharacter(float LineOffset, float BrakingPoint, float Pace, float StartDelay)
{
    /// <summary>The centre line, the standard braking point, full throttle, away at once.</summary>
    public static DriverCharacter Plain { get; } = new(0f, 1f, 1f, 0f);

    /// <summary>
    /// A character of the given skill, drawn from <paramref name="random"/>: the same sequence of draws
    /// from the same seed gives the same field. Every skill spreads its cars across the road alike; the
    /// better the skill, the later its cars brake, the harder they run and the quicker they start.
    /// </summary>
    public static DriverCharacter Draw(Random random, DriverSkill skill)
    {
        Spans spans = SpansOf(skill);
        float line = random.NextSingle() * 2f - 1f;
        float braking = Between(random, spans.BrakingPoint);
        float pace = Between(random, spans.Pace);
        float delay = Between(random, spans.StartDelay);
        return new DriverCharacter(line, braking, pace, delay);
    }

    private static float Between(Random random, (float Low, float High) span) => span.Low + (span.High - span.Low) * random.NextSingle();

    private static Spans SpansOf(DriverSkill skill) => skill switch
    {
        DriverSkill.Easy => new Spans((0.80f, 0.92f), (0.84f, 0.92f), (0.3f, 0.9f)),
        DriverSkill.Hard => new Spans((1.02f, 1.18f), (0.97f, 1.00f), (0.05f, 0.35f)),
        _ => new Spans((0.88f, 1.06f), (0.90f, 0.99f), (0.15f, 0.6f)),
    };

    private readonly record struct Spans((float, float) BrakingPoint, (float, float) Pace, (float, float) StartDelay);
}
