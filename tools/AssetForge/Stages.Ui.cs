/*
 * Turns a JSON manifest of SVG drawings into PNG files plus a slices.json of nine-slice borders.
 * Ui reads the manifest through ReadUiManifest, which rejects the whole list on the first bad
 * entry, so rendering starts only from validated data. Each entry then renders on its own: a
 * failure is logged and makes the result false, but later entries still run. SlicesJson works from
 * the same entries and is written last.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DoodleArena.AssetForge;

internal sealed record UiEntry(string Name, string Svg, int Width, int Height, int[]? Border);

internal static partial class Stages
{
    public static List<UiEntry> ReadUiManifest(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException("manifest must be a JSON array");
        var list = new List<UiEntry>();
        foreach (var el in doc.RootElement.EnumerateArray())
        {
            // GetProperty throws KeyNotFoundException for an absent key and GetString throws
            // InvalidOperationException for a non-string; Ui catches both as a bad manifest.
            string name = el.GetProperty("name").GetString() ?? throw new InvalidDataException("entry without a name");
            string svg = el.GetProperty("svg").GetString() ?? throw new InvalidDataException($"{name}: no svg");
            int w = el.GetProperty("width").GetInt32(), h = el.GetProperty("height").GetInt32();
            if (w <= 0 || h <= 0) throw new InvalidDataException($"{name}: size {w}x{h}");
            // The name becomes the PNG's file name, so it may hold no path separators.
            if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..")) throw new InvalidDataException($"bad name '{name}'");
            int[]? border = null;
            if (el.TryGetProperty("border", out var b) && b.ValueKind != JsonValueKind.Null)
            {
                border = b.EnumerateArray().Select(v => v.GetInt32()).ToArray();
                // Insets 0 and 2 share the width, 1 and 3 the height. At 10x10, [6,0,5,0] fails
                // because 6 + 5 exceeds 10, while a sum of exactly 10 passes.
                if (border.Length != 4 || border.Any(v => v < 0) || border[0] + border[2] > w || border[1] + border[3] > h)
                    throw new InvalidDataException($"{name}: border must be four non-negative insets that fit {w}x{h}");
            }
            list.Add(new UiEntry(name, svg, w, h, border));
        }
        var dup = list.GroupBy(e => e.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidDataException($"manifest names {dup.Key} twice");
        return list;
    }

    public static string SlicesJson(IEnumerable<UiEntry> entries)
    {
        // Ordinal order keeps the output the same whatever the manifest's order or the machine's
        // culture.
        var sliced = entries.Where(e => e.Border != null).OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        var sb = new StringBuilder("{");
        for (int i = 0; i < sliced.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("  ").Append(JsonSerializer.Serialize(sliced[i].Name)).Append(": [")
              .Append(string.Join(", ", sliced[i].Border!.Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append(']');
        }
        // With no bordered entries the result is "{}" and a newline, still valid JSON.
        sb.Append(sliced.Count > 0 ? "\n}\n" : "}\n");
        return sb.ToString();
    }

    public static bool Ui(ForgePaths paths, TextWriter log)
    {
        string manifest = Path.Combine(paths.UiSvgDir, "manifest.json");
        // A missing manifest counts as success, so the stage can run before any UI art exists.
        if (!File.Exists(manifest))
        {
            log.WriteLine($"ui: no {Path.GetRelativePath(paths.Root, manifest)} yet; nothing to do");
            return true;
        }
        List<UiEntry> entries;
        try { entries = ReadUiManifest(File.ReadAllText(manifest)); }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.WriteLine($"ui: bad manifest: {e.Message}");
            return false;
        }
        bool ok = true;
        int done = 0;
        foreach (var e in entries)
        {
            string svg = Path.Combine(paths.UiSvgDir, e.Svg);
            if (!File.Exists(svg)) { log.WriteLine($"ui: {e.Name}: missing {e.Svg}"); ok = false; continue; }
            try
            {
                // Stretching fills the exact manifest size, the same size the border insets were
                // checked against.
                using var bmp = SvgRender.Render(svg, e.Width, e.Height, stretch: true);
                Files.WriteAtomic(Path.Combine(paths.UiOutDir, e.Name + ".png"), SvgRender.EncodePng(bmp));
                done++;
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or FormatException)
            {
                log.WriteLine($"ui: {e.Name}: {ex.Message}");
                ok = false;
            }
        }
        Files.WriteAtomic(Path.Combine(paths.UiOutDir, "slices.json"), SlicesJson(entries));
        log.WriteLine($"ui: rendered {done} of {entries.Count}; {entries.Count(e => e.Border != null)} nine-slice border(s) in slices.json");
        return ok;
    }
}
