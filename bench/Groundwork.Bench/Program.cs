using BenchmarkDotNet.Running;

// Runs every benchmark in this assembly; pass --filter '*Frame*' to pick some.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
