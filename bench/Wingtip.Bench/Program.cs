using BenchmarkDotNet.Running;
using Wingtip.Bench;

// "steady-frame" and "flight-step" are quick measured loops; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "steady-frame") return SteadyFrameProbe.Run();
if (args.Length > 0 && args[0] == "flight-step") { FlightBench.Probe(); return 0; }
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
