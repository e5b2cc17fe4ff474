using System.Reflection;

namespace DoodleArena.AssetForge;

internal static partial class Stages
{
    // Looked up at run time so the forge keeps building while the sound generator is still growing its API.
    const string SoundForgeType = "DoodleArena.SoundForge.SoundForge, DoodleArena.SoundForge";

    public static bool Sounds(ForgePaths paths, TextWriter log)
    {
#if HAS_SOUNDFORGE
        var writeAll = Type.GetType(SoundForgeType, throwOnError: false)?
            .GetMethod("WriteAll", BindingFlags.Public | BindingFlags.Static, new[] { typeof(string) });
        if (writeAll == null)
        {
            log.WriteLine("sounds: tools/SoundForge has no SoundForge.WriteAll(string) yet; no sounds written");
            return true;
        }
        try { writeAll.Invoke(null, new object[] { paths.AudioDir }); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            log.WriteLine($"sounds: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            return false;
        }
        log.WriteLine($"sounds: wrote clips to {Path.GetRelativePath(paths.Root, paths.AudioDir)}");
#else
        log.WriteLine("sounds: tools/SoundForge is missing; no sounds written (rerun once it exists)");
#endif
        return true;
    }
}
