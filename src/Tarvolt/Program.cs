using Tarvolt.Engine.Services;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;

namespace Tarvolt;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // Bad scene data stops the game before anything starts, with the file, entry and field at fault.
            GameContent content;
            try
            {
                content = GameContent.Load(GameContent.DefaultFolder);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"tarvolt: {e.Message}");
                return GameLauncher.UsageError;
            }
            // The password lives only in the environment; without it mail reports itself not configured.
            Mail.Service = new SmtpMailService(content.Services.Mail, MailSettings.PasswordFromEnvironment());
            return GameLauncher.Run(args, registry => GameScenes.Register(registry, content), Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // Past the launcher's own last resort (which writes the store): a report and status 1, never an abort.
            Console.Error.WriteLine($"tarvolt: internal error: {e}");
            return GameLauncher.Failure;
        }
    }
}
