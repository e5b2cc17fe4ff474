using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleArena.Engine;

/// A small persistent store of floats and ints.
public interface IKeyValueStore
{
    bool HasKey(string key);
    float GetFloat(string key, float defaultValue = 0);
    int GetInt(string key, int defaultValue = 0);
    void SetFloat(string key, float value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void Save();
    /// Every stored key, floats and ints alike.
    IReadOnlyCollection<string> Keys { get; }
    /// True once anything stored was found untrustworthy, by the store itself or by its reader.
    bool Damaged { get; }
    /// The reader distrusts what it found: the original is kept aside (once) and the damage is reported (once).
    void ReportDamage(string what);
}

/// The game's access to the platform store.
public static class PlayerPrefs
{
    public static bool HasKey(string key) => Platform.Store.HasKey(key);
    public static float GetFloat(string key, float defaultValue = 0) => Platform.Store.GetFloat(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Platform.Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Platform.Store.SetFloat(key, value);
    public static void SetInt(string key, int value) => Platform.Store.SetInt(key, value);
    public static void DeleteKey(string key) => Platform.Store.DeleteKey(key);
    public static void Save() => Platform.Store.Save();
    public static IReadOnlyCollection<string> Keys => Platform.Store.Keys;
    public static bool Damaged => Platform.Store.Damaged;
    public static void ReportDamage(string what) => Platform.Store.ReportDamage(what);
}

public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, float> floats = new();
    protected readonly Dictionary<string, int> ints = new();
    readonly List<string> damage = new();

    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key);
    public float GetFloat(string key, float defaultValue = 0) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public IReadOnlyCollection<string> Keys => floats.Keys.Concat(ints.Keys).ToList();
    public bool Damaged => damage.Count > 0;
    /// What was found wrong, in order.
    public IReadOnlyList<string> DamageFound => damage;

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
        Changed();
    }

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        ints[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        floats.Remove(key);
        ints.Remove(key);
        Changed();
    }

    public virtual void Save() { }

    public void ReportDamage(string what)
    {
        bool first = damage.Count == 0;
        damage.Add(what);
        OnDamage(what, first);
    }

    protected virtual void OnDamage(string what, bool first) { }

    protected virtual void Changed() { }
}

/// The store as a JSON file: { "floats": {...}, "ints": {...} }. Every change is written at once,
/// atomically (temp file, flush, rename). Whatever the file holds, every complete value that can be
/// trusted is kept; when anything could not be (bad JSON, a cut-off file, a repeated key, a number out
/// of range, not a regular file), the original is moved aside under a name of its own, one warning is
/// logged and the repaired save is written at once.
public sealed class JsonFileStore : MemoryStore
{
    /// Larger than any save this game writes; a bigger "save" is not one.
    public const long MaxFileBytes = 1 << 20;

    readonly string path;
    string? aside;
    bool loading;

    public string FilePath => path;
    /// Where the damaged original went, if it was moved aside.
    public string? AsidePath => aside;

    public JsonFileStore(string path)
    {
        this.path = path;
        loading = true;
        try { Load(); }
        finally { loading = false; }
        if (Damaged) Save();
    }

    void Load()
    {
        byte[]? bytes;
        try { bytes = ReadRegularFile(path, out var problem); if (problem != null) { ReportDamage(problem); return; } }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ReportDamage("unreadable: " + e.Message);
            return;
        }
        if (bytes == null) return;
        SaveReader.Read(bytes, floats, ints, ReportDamage);
    }

    /// Null with no problem when there is no file. Only a regular file of a sane size is read: a FIFO would
    /// block the launch and a link to a device would never end.
    static byte[]? ReadRegularFile(string path, out string? problem)
    {
        problem = null;
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
            {
                problem = "a link to nothing readable";
                return null;
            }
            info = target;
        }
        else if (!info.Exists) return null;
        // Devices, FIFOs and sockets report no length; an empty regular file holds no save either.
        if (info.Length == 0) { problem = "empty or not a regular file"; return null; }
        if (info.Length > MaxFileBytes) { problem = $"too large ({info.Length} bytes)"; return null; }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        int n = 0, got;
        while (n < buffer.Length && (got = fs.Read(buffer, n, buffer.Length - n)) > 0) n += got;
        if (n > MaxFileBytes) { problem = "too large"; return null; }
        return buffer.AsSpan(0, n).ToArray();
    }

    protected override void OnDamage(string what, bool first)
    {
        if (!first)
        {
            Debug.LogDebug($"Save file {path}: also {what}.");
            return;
        }
        aside = MoveAside(path);
        Debug.LogWarning(aside != null
            ? $"Save file {path} was damaged ({what}); the original is kept as {aside}, readable values kept, the rest reset."
            : $"Save file {path} was damaged ({what}) and could not be moved aside; readable values kept, the rest reset.");
        // A reader that finds damage after loading gets the repaired file written by its own next change.
        if (!loading) Save();
    }

    /// A fresh name every time, so a second damaged file never overwrites the first one's copy.
    static string? MoveAside(string path)
    {
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
        string stamp = Platform.Clock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int i = 1; i < 1000; i++)
        {
            string name = i == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{i}";
            if (File.Exists(name) || new FileInfo(name).LinkTarget != null) continue;
            try
            {
                File.Move(path, name, overwrite: false);
                return name;
            }
            catch (IOException) when (File.Exists(name)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogDebug($"Could not move {path} aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    protected override void Changed() => Save();

    public override void Save()
    {
        string text;
        try { text = SaveWriter.Write(floats, ints); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Could not write save file {path}: {e.Message}");
            return;
        }
        try { AtomicFile.WriteAllText(path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write save file {path}: {e.Message}");
        }
    }
}

public static class AtomicFile
{
    /// Writes through a temp file that is flushed and renamed over the target, so a crash leaves the old or the new file.
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public static void AppendLine(string path, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.AppendAllText(path, line + "\n");
    }
}
