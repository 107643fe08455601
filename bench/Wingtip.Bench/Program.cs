using BenchmarkDotNet.Running;
using Wingtip.Bench;

// "steady-frame" is a quick measured loop; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "steady-frame") return SteadyFrameProbe.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
