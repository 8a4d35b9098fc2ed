using BenchmarkDotNet.Running;
using Laprunner.Bench.Race;
using Laprunner.Bench.Vehicles;

// "tuning [template.json]" prints the car tuning report, "race-speed [seeds]" the headless race speed
// against the engine's own physics and plain Jitter2 on the same world, "driver-gaps [seeds]" the computer
// drivers' skills against the player's autopilot; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "tuning") return TuningReport.Run(args[1..]);
if (args.Length > 0 && args[0] == "race-speed") return RaceSpeedReport.Run(args[1..]);
if (args.Length > 0 && args[0] == "driver-gaps") return DriverGapsReport.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(TuningReport).Assembly).Run(args);
return 0;
