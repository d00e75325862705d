using BenchmarkDotNet.Running;
using Skirmish.Benchmarks;

// "battle N [seconds]" runs the headless battle measurement; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "battle") return BattleMeasurement.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
