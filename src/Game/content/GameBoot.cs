namespace DoodleArena.Game.Content;

/// What the desktop shell tells the game at start-up.
public sealed record GameOptions(int? Seed, bool FreePlay, string Platform, string? Language, bool Mute, bool Autoplay)
{
    /// Interface elements to click by name at given frames (scripted demos and screenshots).
    public IReadOnlyList<(string name, int frame)> Clicks { get; init; } = Array.Empty<(string, int)>();
    /// Scenery variants shown whatever the level picks (screenshots of every look).
    public IReadOnlyList<string> Scenery { get; init; } = Array.Empty<string>();
}

/// Registers the game's scenes and templates with the engine. Each subsystem's content adds itself
/// through one of the partial hooks below, in its own file.
public static partial class GameBoot
{
    public const string FirstScene = "Boot";
    public const string MainScene = "Main";

    /// The options of this run; templates read them (free play, platform, mute).
    public static GameOptions Options { get; private set; } = new(null, false, "GooglePlay", null, false, false);

    /// Back to the defaults, for a fresh run in the same process.
    internal static void ResetOptions() => Options = new(null, false, "GooglePlay", null, false, false);

    /// Registers everything; false while the game has no first scene to offer.
    public static bool Register(GameOptions options)
    {
        Options = options;
        Layers.Define();
        LocalizationManager.LoadCsv(Path.Combine(Resources.AssetRoot, "Localization", "terms.csv"));
        // The remembered language, else the system's; --language overrides both (and is remembered).
        LocalizationManager.Initialise(Environment.GetEnvironmentVariable("LANG"));
        if (!string.IsNullOrEmpty(options.Language)) LocalizationManager.CurrentLanguage = options.Language;
        RegisterFramework();
        RegisterDrawing();
        RegisterBattle();
        RegisterScreens();
        RegisterScenes();
        return SceneManager.IsRegistered(FirstScene);
    }

    /// The autoplay bot's input wrapped around the real one, or null to use the real input.
    public static IInputSource? WrapInput(IInputSource real, GameOptions options)
    {
        IInputSource? wrapped = null;
        WrapAutoplay(real, options, ref wrapped);
        return wrapped;
    }

    static partial void RegisterFramework();
    static partial void RegisterDrawing();
    static partial void RegisterBattle();
    static partial void RegisterScreens();
    static partial void RegisterScenes();
    static partial void WrapAutoplay(IInputSource real, GameOptions options, ref IInputSource? wrapped);
}
