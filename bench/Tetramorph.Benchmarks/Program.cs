/*
 * Lets the command-line arguments choose which of this assembly's benchmarks to run.
 */
using BenchmarkDotNet.Running;
using Tetramorph.Benchmarks;

BenchmarkSwitcher.FromAssembly(typeof(WholeLevelBenchmarks).Assembly).Run(args);
