using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Zarnquill.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Zarnquill.Bench.EmptyFrameBenchmark).Assembly).Run(args);
