using System.Diagnostics;

namespace DoodleArena.Desktop.Fonts;

/// Which loaded font draws a character.
public enum FontSource { None, Regular, Bold, Cjk, Default }

/// The fonts found on this machine and, per character, which of them serves it:
/// the bold face for bold text where it has the glyph, else the Latin face, else the CJK face.
/// With no Latin face at all, plain ASCII comes from the built-in bitmap font.
public sealed class FontPlan
{
    public FontFace? Regular { get; }
    public FontFace? Bold { get; }
    public FontFace? Cjk { get; }

    public FontPlan(FontFace? regular, FontFace? bold, FontFace? cjk)
    {
        Regular = regular;
        Bold = bold;
        Cjk = cjk;
    }

    public bool UsesDefaultFont => Regular == null;

    public FontSource Source(int codepoint, bool bold)
    {
        if (bold && Bold != null && Bold.Has(codepoint)) return FontSource.Bold;
        if (Regular != null && Regular.Has(codepoint)) return FontSource.Regular;
        if (Cjk != null && Cjk.Has(codepoint)) return FontSource.Cjk;
        if (Regular == null && codepoint >= 32 && codepoint < 127) return FontSource.Default;
        return FontSource.None;
    }

    /// The characters one font has to put in its atlas.
    public int[] CodepointsFor(FontSource source, IEnumerable<int> wanted)
    {
        var set = new SortedSet<int>();
        foreach (int cp in wanted)
            if (Source(cp, false) == source || Source(cp, true) == source) set.Add(cp);
        return set.ToArray();
    }

    /// What is missing, for the one log line; null when every face was found.
    public string? MissingSummary()
    {
        var missing = new List<string>();
        if (Regular == null) missing.Add("Latin (using the built-in font)");
        if (Bold == null) missing.Add("bold (drawing bold by thickening)");
        if (Cjk == null) missing.Add("Chinese (those characters will not show)");
        return missing.Count == 0 ? null : "Fonts missing: " + string.Join("; ", missing);
    }
}

/// Finds fonts by well-known paths, then by asking fontconfig.
public static class FontDiscovery
{
    /// A Latin letter and a common Chinese character that every usable face of its kind has.
    public const int LatinProbe = 'A', CjkProbe = 0x6D82; // 涂

    static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        @"C:\Windows\Fonts\simhei.ttf",
        @"C:\Windows\Fonts\simsun.ttf",
    };

    public static FontPlan Discover(Func<string, FontFace?>? load = null, Func<string, string?>? fcMatch = null)
    {
        load ??= FontFace.TryLoad;
        fcMatch ??= FcMatch;
        var regular = Pick(Candidates(RegularPaths, "DejaVu Sans", fcMatch), LatinProbe, load);
        var bold = Pick(Candidates(BoldPaths, "DejaVu Sans:bold", fcMatch), LatinProbe, load);
        var cjk = Pick(Candidates(CjkPaths, "sans-serif:lang=zh-cn", fcMatch), CjkProbe, load);
        // fontconfig may answer the bold query with the regular file; that is no bold face.
        if (bold != null && regular != null && bold.Path == regular.Path) bold = null;
        return new FontPlan(regular, bold, cjk);
    }

    static IEnumerable<string> Candidates(string[] known, string pattern, Func<string, string?> fcMatch)
    {
        foreach (var p in known) yield return p;
        var fc = fcMatch(pattern);
        if (!string.IsNullOrEmpty(fc)) yield return fc;
    }

    /// The first candidate that loads and has the probe character.
    public static FontFace? Pick(IEnumerable<string> candidates, int probe, Func<string, FontFace?> load)
    {
        foreach (var path in candidates)
        {
            var face = load(path);
            if (face != null && face.Has(probe)) return face;
        }
        return null;
    }

    /// The file fontconfig picks for a pattern, or null when fontconfig is not there.
    public static string? FcMatch(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        catch (InvalidOperationException) { return null; }
    }
}
