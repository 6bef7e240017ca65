namespace Fablewick.Bench;

public static class Program
{
    /// <summary>Runs the benchmark named first on the command line: "catalogue" scrolls a catalogue of 200 stories.</summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "catalogue":
                CatalogueScroll.Run();
                return 0;
            default:
                Console.Error.WriteLine("benchmarks: catalogue");
                return args.Length == 0 ? 0 : 1;
        }
    }
}
