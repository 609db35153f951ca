using Minibus.Bench;

return BenchRunner.Run(args);
