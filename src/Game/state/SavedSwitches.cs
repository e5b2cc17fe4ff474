namespace DoodleArena.Game;

/// The music, sound and vibration switches, kept in the store across launches as the language is.
/// A switch never touched reads as on.
public static class SavedSwitches
{
    public const string Music = "musicOn", Sound = "soundOn", Vibrate = "vibrateOn";

    public static bool Get(string key) => PlayerPrefs.GetInt(key, 1) != 0;

    public static void Set(string key, bool on)
    {
        if (PlayerPrefs.HasKey(key) && Get(key) == on) return;
        PlayerPrefs.SetInt(key, on ? 1 : 0);
    }
}
