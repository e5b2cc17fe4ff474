namespace DoodleArena.Game;

public delegate void EventCallBack();
public delegate void EventCallBack<T>(T arg1);
public delegate void EventCallBack<T, X>(T arg1, X arg2);
public delegate void EventCallBack<T, X, Y>(T arg1, X arg2, Y arg3);
public delegate void EventCallBack<T, X, Y, Z>(T arg1, X arg2, Y arg3, Z arg4);
public delegate void EventCallBack<T, X, Y, Z, W>(T arg1, X arg2, Y arg3, Z arg4, W arg5);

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
