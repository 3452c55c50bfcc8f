using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. `dotnet run -c Release --project bench/Vesk.Bench -- --filter *Audio*`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
