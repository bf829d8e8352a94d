namespace Tarvolt.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "";
        switch (which)
        {
            case "physics":
                return PhysicsBenchmark.Run();
            default:
                Console.Error.WriteLine("usage: Tarvolt.Bench physics");
                return 2;
        }
    }
}
