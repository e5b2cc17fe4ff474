namespace DoodleArena.Game.Bridge
{
    /// Which SDK the bridge binds at start-up. Kept in its own namespace so it does not hide the
    /// engine's Platform services from the rest of the game.
    public enum Platform
    {
        NoAD = 0,
        GooglePlay = 1,
        AppStore = 2,
        HMS = 3,
    }
}

namespace DoodleArena.Game
{
    /// Which analytics back-ends receive an event; passed through to the SDK as an int.
    public enum StageType
    {
        OnlyFireBase = 1,
        OnlyUM = 2,
        FireBaseAndUM = 3,
    }
}
