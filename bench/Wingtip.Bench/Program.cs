using BenchmarkDotNet.Running;
using Wingtip.Bench;

// "steady-frame", "aircraft-step", "flight-step", "sky-frame", "flight-scene" and "soak" are measured loops; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "steady-frame") return SteadyFrameProbe.Run();
if (args.Length > 0 && args[0] == "aircraft-step") return AircraftStepBench.Probe();
if (args.Length > 0 && args[0] == "flight-step") { FlightBench.Probe(); return 0; }
if (args.Length > 0 && args[0] == "flight-scene") return FlightSceneProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "soak") return SoakProbe.Run(args[1..]);
if (args.Length > 0 && args[0] == "sky-frame") return SkyFrameProbe.Run(args.Length > 1 ? args[1] : null);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
