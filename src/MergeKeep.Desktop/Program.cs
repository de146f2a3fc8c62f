namespace MergeKeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out string problem);
        if (options is null)
        {
            Console.Error.WriteLine("MergeKeep: " + problem);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        return new GameWindow(options).Run();
    }
}
