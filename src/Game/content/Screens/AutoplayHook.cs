namespace DoodleArena.Game.Content;

public static partial class GameBoot
{
    static partial void WrapAutoplay(IInputSource real, GameOptions options, ref IInputSource? wrapped)
    {
        if (options.Autoplay) wrapped = new AutoplayBot(options.Seed ?? 1);
    }
}
