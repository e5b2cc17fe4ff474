using DoodleArena.Desktop.Fonts;

namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    /// Distance-field atlases of this machine's fonts for every character the game shows, so a first
    /// start reads them instead of spending half a second building them.
    public static bool Fonts(ForgePaths paths, TextWriter log)
    {
        var plan = FontDiscovery.Discover();
        if (plan.MissingSummary() is { } missing)
        {
            // Atlases of a fallback face would be of no use to players who have the real ones.
            log.WriteLine("fonts: " + missing);
            return false;
        }
        try
        {
            // The terms live in an engine world.
            _ = new DoodleArena.Engine.EngineHost(null);
            var chars = ShippedAtlases.GameCharacters(paths.AssetsDir);
            var folder = ShippedAtlases.FolderIn(paths.AssetsDir);
            var written = ShippedAtlases.Forge(plan, chars, folder);
            log.WriteLine($"fonts: {written.Count} atlases of {chars.Count} characters in {Path.GetRelativePath(paths.Root, folder)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.WriteLine($"fonts: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
