namespace DoodleArena.Game;

/// What the saved progress may hold. A value outside these bounds did not come from this game: it is
/// treated as damage (the default applies) rather than trusted, since an infinite balance or a level
/// of zero would stop the game for good.
public static class SaveCheck
{
    public const string Coin = "coin", Level = "level", SpeedLevel = "speedLevel", AttackLevel = "attackLevel";
    public const float DefaultCoin = 100;
    /// Far beyond any real run, and small enough that level arithmetic never overflows.
    public const int MaxLevel = 1_000_000;
    public const float MaxUpgrade = 10_000;

    /// Keys this game writes, its own and the settings beside them.
    static readonly HashSet<string> known = new(StringComparer.Ordinal)
    {
        Coin, Level, SpeedLevel, AttackLevel, SavedSwitches.Music, SavedSwitches.Sound, SavedSwitches.Vibrate,
    };

    public readonly record struct Found(float coin, int level, float speedLevel, float attackLevel, List<string> damaged);

    public static Found Read()
    {
        var damaged = new List<string>();
        float coin = DefaultCoin;
        if (PlayerPrefs.HasKey(Coin))
        {
            // A sentinel default: a coin stored as the wrong kind reads as untrustworthy, not as the default.
            float c = PlayerPrefs.GetFloat(Coin, -1);
            if (float.IsFinite(c) && c >= 0) coin = c;
            else damaged.Add("coins " + c.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        int level = 1;
        if (PlayerPrefs.HasKey(Level))
        {
            int l = PlayerPrefs.GetInt(Level, 0);
            if (l >= 1 && l <= MaxLevel) level = l;
            else damaged.Add("level " + l.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        float speed = Upgrade(SpeedLevel, damaged), attack = Upgrade(AttackLevel, damaged);
        // A known key gone while a stranger sits beside it is most likely the same key with a flipped byte.
        bool strangers = PlayerPrefs.Keys.Any(k => !known.Contains(k));
        var missing = known.FirstOrDefault(k => !PlayerPrefs.HasKey(k));
        if (strangers && missing != null) damaged.Add("unknown keys where \"" + missing + "\" should be");
        return new Found(coin, level, speed, attack, damaged);
    }

    static float Upgrade(string key, List<string> damaged)
    {
        if (!PlayerPrefs.HasKey(key)) return 1;
        float v = PlayerPrefs.GetFloat(key, 0);
        if (float.IsFinite(v) && v >= 1 && v <= MaxUpgrade) return v;
        damaged.Add(key + " " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 1;
    }
}
