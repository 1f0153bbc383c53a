using BenchmarkDotNet.Running;

// Picks any benchmark class in this assembly: dotnet run -c Release --project bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
