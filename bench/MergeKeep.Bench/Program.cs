using BenchmarkDotNet.Running;

namespace MergeKeep.Bench;

public static class Program
{
    /// <summary><c>sim …</c> runs the headless simulation (see <see cref="SimulationCommand.Usage"/>); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args is ["sim", .. var rest]) return SimulationCommand.Run(rest);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
