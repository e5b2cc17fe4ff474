namespace DoodleArena.Game.Content;

public static partial class GameBoot
{
    static partial void RegisterFramework()
    {
        FrameworkRoot.RegisterTemplates();
        // The desktop answers for the SDK on the platforms that bind one.
        AdSdkStandIn.RegisterFor(Options.Platform);
    }
}
