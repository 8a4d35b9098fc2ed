/*
 * Times one frame of the race rules with cars placed by a formula instead of by physics. Setup
 * builds the waypoint loop, cars and race data in one build scope, starts the race through the
 * static Globals, and runs it for a while before measuring. Each measured frame continues from the
 * state the previous one left. Cleanup resets Globals, since static state outlives the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Bench.Race;

/// <summary>
/// The race rules' share of a frame: every racer's passing test and progress measure, the clocks and
/// the standings, with cars moved round a 24-waypoint loop. Physics and drawing are left out.
/// </summary>
[MemoryDiagnoser]
public class RaceRulesBenchmark
{
    private HeadlessHost _host = null!;

    [Params(4, 8)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, 1f / 60f);
        const int n = 24;
        var loop = new Vector3[n];
        for (int i = 0; i < n; i++) loop[i] = 300f * new Vector3(MathF.Sin(i * MathF.Tau / n), 0, MathF.Cos(i * MathF.Tau / n));
        using (_host.Runtime.BeginBuild())
        {
            var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
            var waypoints = new GameObject[n];
            for (int i = 0; i < n; i++)
            {
                waypoints[i] = new GameObject($"wp{i}", master.Transform);
                waypoints[i].Transform.Position = loop[i];
                waypoints[i].AddComponent<Waypoint>();
            }
            _ = new GameObject(SceneNames.DummyHelper);
            var cars = new MCar[Cars];
            for (int i = 0; i < Cars; i++)
            {
                var car = new GameObject($"car{i}");
                cars[i] = car.AddComponent<MCar>();
                car.AddComponent<PlayerData>();
                car.AddComponent<CircleDriver>().speed = 40f + i;
            }
            RaceData race = master.AddComponent<RaceData>();
            race.waypoints = waypoints;
            race.players = cars;
            // Keeps the race from finishing under measurement: at 40 units a second a lap of about
            // 1,885 units takes some 47 seconds, or 2,800 frames.
            race.numberOfLaps = 1_000_000;
        }
        _host.RunFrames(1);
        Globals.startRace();
        // Ten simulated seconds: the slowest car covers 400 units, about five of the 78.5-unit
        // gaps between waypoints, so passing has begun.
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1f / 60f);

    /// <summary>Drives a car round the loop's circle at a fixed speed.</summary>
    private sealed class CircleDriver : Behaviour
    {
        public float speed;
        /// <summary>
        /// Starts 0.05 · 300 = 15 units short of waypoint 0, so that is the first one reached.
        /// </summary>
        private float _angle = -0.05f;

        protected override void OnUpdate()
        {
            // Arc speed over radius gives radians a second; the angle may grow without wrapping
            // because sine and cosine repeat.
            _angle += speed / 300f * Time.DeltaTime;
            Transform.Position = 300f * new Vector3(MathF.Sin(_angle), 0, MathF.Cos(_angle));
        }
    }
}
