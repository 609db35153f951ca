using Minibus.Bench;

return args.Length > 0 && args[0] == "soak" ? Soak.Run(args[1..])
    : args.Length > 0 && args[0] == "saves" ? SaveTimes.Run(args[1..])
    : args.Length > 0 && args[0] == HeadlessRun.ChildCommand ? HeadlessRun.RunChild(args[1..])
    : args.Length > 0 && args[0] == "runtime" ? PrintRuntime()
    : BenchRunner.Run(args);

// What the measured processes run with, for the bench's own check.
static int PrintRuntime()
{
    Console.WriteLine(RuntimeSettings.OfThisProcess().ToLine());
    return 0;
}
