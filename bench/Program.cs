/*
 * Picks the run named by the first argument, matched case-sensitively, and passes it the remaining
 * arguments; anything else, or no argument, goes to BenchmarkDotNet's switcher with the arguments
 * unchanged.
 */
namespace Brakmoor.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "balance") BalanceRun.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "farm-soak") FarmSoak.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "game") GameRun.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "first-frame") FirstFrameRun.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "autosave-cost") AutosaveCost.Run(args[1..]);
        else BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
