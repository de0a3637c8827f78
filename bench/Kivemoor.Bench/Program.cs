/*
 * Hands the command line to BenchmarkDotNet, which picks the benchmarks to run.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Kivemoor.Bench.SaveBench).Assembly).Run(args);
