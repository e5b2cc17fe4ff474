/*
 * Keys for EventManager, which compares them by string value: two constants with the same text
 * would share one listener list and be held to one callback type.
 */
namespace DoodleArena.Game;

/// Names of the events on the bus; none carries arguments.
public static class EventConf
{
    public const string RefreshEnvGroup = "RefreshEnvGroup";
    public const string RefreshEnv = "RefreshEnv";
    public const string RefreshArena = "RefreshArena";
    public const string RefreshIcon = "RefreshIcon";
    public const string RefreshCoin = "RefreshCoin";
    public const string LevelStart = "LevelStart";
    public const string LevelEnd = "LevelEnd";
    public const string DrawStart = "DrawStart";
    public const string PlayerAtk = "PlayerAtk";
}
