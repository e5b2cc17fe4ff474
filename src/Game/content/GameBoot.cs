using DoodleArena.Engine;

namespace DoodleArena.Game.Content;

/// What the desktop shell tells the game at start-up.
public sealed record GameOptions(int? Seed, bool FreePlay, string Platform, string? Language, bool Mute, bool Autoplay);

/// Registers the game's scenes and templates with the engine.
public static class GameBoot
{
    public const string FirstScene = "Boot";

    /// Registers everything the game needs; false while there is no game to register yet.
    public static bool Register(GameOptions options) => false;

    /// The autoplay bot's input wrapped around the real one, or null to use the real input.
    public static IInputSource? WrapInput(IInputSource real, GameOptions options) => null;
}
