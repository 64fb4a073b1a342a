using BenchmarkDotNet.Running;
using Quib.Bench;

// "frame" runs the window benchmark (needs a display; use Xvfb); anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "frame")
{
    return FrameBench.Run(args[1..]);
}
if (args.Length > 0 && args[0] == "scenes")
{
    return SceneCycleBench.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
return 0;
