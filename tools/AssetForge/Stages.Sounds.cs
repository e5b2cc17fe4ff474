/*
 * Runs the sound generator into the audio folder and turns file-system and argument failures into
 * a logged line and a false result, while other exceptions pass through.
 */
namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    public static bool Sounds(ForgePaths paths, TextWriter log)
    {
        try { SoundForge.SoundForge.WriteAll(paths.AudioDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.WriteLine($"sounds: {e.GetType().Name}: {e.Message}");
            return false;
        }
        log.WriteLine($"sounds: wrote clips to {Path.GetRelativePath(paths.Root, paths.AudioDir)}");
        return true;
    }
}
