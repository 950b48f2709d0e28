using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/Fleeceworks.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Fleeceworks.Engine.Benchmarks.SteadyFrameBenchmark).Assembly).Run(args);
