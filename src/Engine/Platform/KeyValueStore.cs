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
}

public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, float> floats = new();
    protected readonly Dictionary<string, int> ints = new();

    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key);
    public float GetFloat(string key, float defaultValue = 0) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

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

    protected virtual void Changed() { }
}

/// The store as a JSON file: { "floats": {...}, "ints": {...} }. Every change is written at once,
/// atomically (temp file, flush, rename). A file that cannot be read is moved aside as
/// "<file>.corrupt-<time>"; whatever could still be read is kept, the rest falls back to defaults.
public sealed class JsonFileStore : MemoryStore
{
    readonly string path;

    public string FilePath => path;

    public JsonFileStore(string path)
    {
        this.path = path;
        Load();
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        bool damaged = false;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root == null) damaged = true;
            else
            {
                damaged |= !ReadSection(root["floats"], (k, n) => { floats[k] = n.GetValue<float>(); });
                damaged |= !ReadSection(root["ints"], (k, n) => { ints[k] = n.GetValue<int>(); });
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            damaged = true;
        }
        if (damaged) MoveAside();
    }

    /// Reads every entry it can; false if anything was missing or of the wrong kind.
    static bool ReadSection(JsonNode? node, Action<string, JsonValue> read)
    {
        if (node == null) return true;
        if (node is not JsonObject obj) return false;
        bool ok = true;
        foreach (var (key, value) in obj)
        {
            try
            {
                if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number) read(key, v);
                else ok = false;
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException) { ok = false; }
        }
        return ok;
    }

    void MoveAside()
    {
        string stamp = Platform.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.LogWarning($"Save file {path} could not be read; moved it to {aside} and kept what was readable.");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Save file {path} could not be read or moved aside ({e.Message}); defaults apply.");
        }
    }

    protected override void Changed() => Save();

    public override void Save()
    {
        var root = new JsonObject
        {
            ["floats"] = ToObject(floats),
            ["ints"] = ToObject(ints),
        };
        string text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try { AtomicFile.WriteAllText(path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write save file {path}: {e.Message}");
        }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> d)
    {
        var o = new JsonObject();
        foreach (var k in d.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[k] = JsonValue.Create(d[k]);
        return o;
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
