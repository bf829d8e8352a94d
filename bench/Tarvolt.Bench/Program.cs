namespace Tarvolt.Bench;

/// <summary>Runs one benchmark chosen by the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "render":
                return RenderBench.Run(args[1..]);
            case "render-look":
                return ShowroomShots.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Tarvolt.Bench render [frames]");
                return 2;
        }
    }
}
