/*
 * Holds sound paths as constants so callers share one spelling.
 */
namespace DoodleArena.Game;

public static class SoundConf
{
    public const string Click = "Audio/Click";
}
