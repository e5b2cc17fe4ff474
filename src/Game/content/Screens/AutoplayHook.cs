/*
 * Lets the options replace the real input; with neither set, wrapped stays as passed.
 */
namespace DoodleArena.Game.Content;

public static partial class GameBoot
{
    static partial void WrapAutoplay(IInputSource real, GameOptions options, ref IInputSource? wrapped)
    {
        if (options.Autoplay) wrapped = new AutoplayBot(options.Seed ?? 1);
        // Runs second, so scripted clicks wrap the bot when both are on.
        if (options.Clicks.Count > 0) wrapped = new ClickScript(wrapped ?? real, options.Clicks);
    }
}
