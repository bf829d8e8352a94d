using Tarvolt.Game.Scenes;

namespace Tarvolt;

public static class Program
{
    public static int Main(string[] args) => GameLauncher.Run(args, GameScenes.Register, Console.Out, Console.Error);
}
