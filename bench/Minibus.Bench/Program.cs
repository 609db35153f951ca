using Minibus.Bench;

return args.Length > 0 && args[0] == "soak" ? Soak.Run(args[1..])
    : args.Length > 0 && args[0] == "saves" ? SaveTimes.Run(args[1..])
    : args.Length > 0 && args[0] == HeadlessRun.ChildCommand ? HeadlessRun.RunChild(args[1..])
    : BenchRunner.Run(args);
