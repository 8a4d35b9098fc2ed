using BenchmarkDotNet.Running;
using Laprunner.Bench.Vehicles;

// "tuning [template.json]" prints the car tuning report; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "tuning") return TuningReport.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(TuningReport).Assembly).Run(args);
return 0;
