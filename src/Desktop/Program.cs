/*
 * Turns the command line into an exit code: 2 for a parse error, 0 for help, otherwise whatever
 * the image check or the game returns, the check taking precedence over the game.
 */
namespace DoodleArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var parsed = OptionParser.Parse(args, Environment.GetEnvironmentVariable, home);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("doodle-arena: " + parsed.Error);
            return 2;
        }
        var o = parsed.Options!;
        if (o.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (o.CheckImage != null) return ImageCheck.Run(o.CheckImage);
        return App.Run(o);
    }
}
