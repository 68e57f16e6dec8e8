/*
 * Runs the plain battle frame-cost harness when the first argument names it, otherwise passes all
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Skyguard.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Battle.BattleFrameCost.Command)
        {
            Battle.BattleFrameCost.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
