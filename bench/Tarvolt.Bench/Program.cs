/*
 * Hands control to one benchmark, chosen by an exact, case-sensitive match on the first argument,
 * and returns that benchmark's own result as the process exit code. A name that matches no case
 * prints the usage text to standard error and returns 2.
 */
namespace Tarvolt.Bench;

/// <summary>Runs one benchmark chosen by the first argument.</summary>
public static class Program
{
    private const string Usage = "usage: Tarvolt.Bench physics | render [frames] | scene-draws [--scene N] | render-look | endless [--mode N] [--minutes M] | cars | memory [hours] | memory-window [restarts] | traffic | traffic-look [folder] | ui [draws]";

    public static int Main(string[] args)
    {
        // With no arguments the name becomes empty, matches no case and ends in the usage branch.
        // Any case that matches therefore has at least one argument, so the slice args[1..] is
        // valid and merely empty when nothing follows the name.
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "physics":
                return PhysicsBenchmark.Run();
            case "render":
                return RenderBench.Run(args[1..]);
            case "scene-draws":
                return SceneDrawBench.Run(args[1..]);
            case "render-look":
                return ShowroomShots.Run(args[1..]);
            case "endless":
                return EndlessBenchmark.Run(args[1..]);
            case "cars":
                return CarsBenchmark.Run();
            case "memory":
                return MemoryBenchmark.Run(args[1..]);
            case "memory-window":
                return MemoryBenchmark.RunInWindow(args[1..]);
            case "traffic":
                return TrafficBenchmark.Run();
            case "ui":
                return UiBench.Run(args[1..]);
            case "traffic-look":
                return TrafficShots.Run(args[1..]);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
