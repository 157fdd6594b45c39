/*
 * Runs the mode named by the first argument, else passes all arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using LearningGarden.Bench;

if (args.Length > 0 && args[0] == "soak")
{
    return Soak.Run(args);
}

if (args.Length > 0 && args[0] == "click-latency")
{
    return ClickLatency.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Soak).Assembly).Run(args);
return 0;
