/*
 * Supplies the string constants and plain mutable records that GameManager works from: gameStep
 * holds a GameStep value, and rewards and prices are handled by comparing their type with the
 * constants here. A reward type that matches none adds nothing.
 */
namespace DoodleArena.Game;

/// Names of the steps of play.
public static class GameStep
{
    public const string Load = "Load";
    public const string Draw = "Draw";
    public const string Game = "Game";
    public const string End = "End";
}

public static class EarnType
{
    public const string Coin = "Coin";
}

/// <summary>
/// GameManager.Unlock switches on these; an unlisted value never reaches its callback.
/// </summary>
public static class UnlockType
{
    public const string Free = "Free";
    public const string Ad = "Ad";
    public const string Coin = "Coin";
}

/// One reward.
public class EarnDb
{
    public string Type;
    public int Id;
    /// <summary>
    /// Base amount: Receive with mult 3 turns 50 into 150.
    /// </summary>
    public float Val;

    public EarnDb(string Type, int Id, float Val)
    {
        this.Type = Type;
        this.Id = Id;
        this.Val = Val;
    }
}

/// How a reward is shown.
public class EarnInfo
{
    public string Name;
    public string Icon;
    public string Desc;

    public EarnInfo(string Name, string Icon, string Desc)
    {
        this.Name = Name;
        this.Icon = Icon;
        this.Desc = Desc;
    }
}

/// One price.
public class UnlockDb
{
    public string Type;
    public int Id;
    /// <summary>
    /// Charged only for UnlockType.Coin; a balance equal to it suffices.
    /// </summary>
    public float Val;

    public UnlockDb(string Type, int Id, float Val)
    {
        this.Type = Type;
        this.Id = Id;
        this.Val = Val;
    }
}
