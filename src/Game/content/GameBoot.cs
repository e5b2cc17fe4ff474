namespace DoodleArena.Game.Content;

/// What the desktop shell tells the game at start-up.
public sealed record GameOptions(int? Seed, bool FreePlay, string Platform, string? Language, bool Mute, bool Autoplay)
{
    /// Interface elements to click by name at given frames (scripted demos and screenshots).
    public IReadOnlyList<(string name, int frame)> Clicks { get; init; } = Array.Empty<(string, int)>();
    /// Scenery variants shown whatever the level picks (screenshots of every look).
    public IReadOnlyList<string> Scenery { get; init; } = Array.Empty<string>();
}

/// Registers the game's scenes and templates with the engine, each subsystem's content in turn.
public static class GameBoot
{
    public const string FirstScene = "Boot";
    public const string MainScene = "Main";

    /// The options of this run; templates read them (free play, platform, mute).
    public static GameOptions Options
    {
        get => WorldSlot<GameOptions>.Value ??= new(null, false, "GooglePlay", null, false, false);
        private set => WorldSlot<GameOptions>.Value = value;
    }

    /// Registers everything the game's scenes and templates need.
    public static void Register(GameOptions options)
    {
        Options = options;
        Layers.Define();
        LocalizationManager.LoadCsv(Path.Combine(Resources.AssetRoot, "Localization", "terms.csv"));
        // The remembered language, else the system's; --language overrides both (and is remembered).
        LocalizationManager.Initialise(Environment.GetEnvironmentVariable("LANG"));
        if (!string.IsNullOrEmpty(options.Language)) LocalizationManager.CurrentLanguage = options.Language;
        FrameworkRoot.RegisterTemplates();
        // The desktop answers for the SDK on the platforms that bind one.
        AdSdkStandIn.RegisterFor(options.Platform);
        Resources.RegisterTemplate(PageConf.DrawView, DrawViewBuilder.Build);
        CreatureTemplates.RegisterAll();
        Resources.RegisterTemplate(PageConf.GameView, GameViewTemplate.Build);
        BootTemplates.Register();
        ResultTemplates.Register();
        MenuTemplates.Register();
        EnvDialogTemplate.Register();
        PauseDialogTemplate.Register();
        SceneManager.Register(MainScene, Content.MainScene.Build);
    }

    /// The autoplay bot's input wrapped around the real one, or null to use the real input.
    public static IInputSource? WrapInput(IInputSource real, GameOptions options)
    {
        IInputSource? wrapped = null;
        if (options.Autoplay) wrapped = new AutoplayBot(options.Seed ?? 1);
        if (options.Clicks.Count > 0) wrapped = new ClickScript(wrapped ?? real, options.Clicks);
        return wrapped;
    }
}
