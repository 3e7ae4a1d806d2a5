using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Zarvex.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Zarvex.Bench.FrameBench).Assembly).Run(args);
