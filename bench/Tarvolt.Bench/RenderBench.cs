namespace Tarvolt.Bench;

public static class RenderBench
{
    public static int Run(string[] args) => 0;
}
