/*
 * Finds assets by path and remembers the results for the current world. Load answers templates
 * from the registered table; for sprites, textures and clips it looks in the cache, then reads
 * only the file's header under AssetRoot and builds an object that carries the file path. Sprites
 * are built on the cached texture of the same path, with borders from the slice table. Failures
 * mostly come back as null and are cached as well, so callers must handle null, and setting
 * AssetRoot is what makes files be looked for again.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleArena.Engine;

/// Named assets: templates registered by the game's content, and files under the assets folder
/// (PNG pictures by path without extension, WAV clips). Loaded lazily and cached.
public static class Resources
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly Dictionary<string, Template> templates = new();
        /// <summary>
        /// A null value is a remembered miss, not an absent entry.
        /// </summary>
        public readonly Dictionary<string, Object?> cache = new();
        /// <summary>
        /// Null until the table is first needed; empty once it was read and had nothing usable.
        /// </summary>
        public Dictionary<string, Vector4>? slices;
    }

    static State S => PerWorld<State>.Value;
    static string? root;

    /// The assets folder: DOODLE_ARENA_ASSETS, else "assets" beside the program, else the repository's.
    public static string AssetRoot
    {
        get => root ??= FindAssetRoot();
        // Cached assets hold paths into the old folder, so they are dropped along with the slice
        // table. Templates are kept because they don't come from files.
        set { root = value; S.cache.Clear(); S.slices = null; }
    }

    static string FindAssetRoot()
    {
        var env = Environment.GetEnvironmentVariable("DOODLE_ARENA_ASSETS");
        // A variable that names a missing folder is passed over, and the search goes on.
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var a = Path.Combine(d.FullName, "assets");
            // The solution file must sit next to the folder, so an unrelated "assets" directory
            // higher up isn't picked.
            if (Directory.Exists(a) && File.Exists(Path.Combine(d.FullName, "DoodleArena.slnx"))) return a;
        }
        // This folder may not exist; loads then return null instead of failing here.
        return beside;
    }

    public static void RegisterTemplate(string path, Template template) => S.templates[path] = template;

    /// <summary>
    /// The template is named after the last path segment: "A/B" gives "B", and a path without a
    /// slash is used whole, since -1 + 1 is 0.
    /// </summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) =>
        S.templates[path] = new Template(path[(path.LastIndexOf('/') + 1)..], build);

    public static bool HasTemplate(string path) => S.templates.ContainsKey(path);

    /// <summary>
    /// The empty check matters because combining the root with an empty path gives the root itself,
    /// which would count as found.
    /// </summary>
    public static bool FolderExists(string path) => !string.IsNullOrEmpty(path) && Directory.Exists(Path.Combine(AssetRoot, path));

    public static T? Load<T>(string path) where T : Object
    {
        // Templates bypass the cache, so registering a path again takes effect on the next load.
        if (typeof(T) == typeof(Template)) return S.templates.TryGetValue(path, out var t) ? (T)(Object)t : null;
        // The type is part of the key because one path can be loaded both as a Sprite and as a
        // Texture2D.
        string key = typeof(T).Name + ":" + path;
        if (S.cache.TryGetValue(key, out var hit)) return hit as T;
        // Types other than these three give null.
        Object? loaded = typeof(T) == typeof(Sprite) ? LoadSprite(path)
            : typeof(T) == typeof(Texture2D) ? LoadTexture(path)
            : typeof(T) == typeof(AudioClip) ? LoadClip(Path.Combine(AssetRoot, path + ".wav"))
            : null;
        S.cache[key] = loaded;
        return loaded as T;
    }

    /// The picture of `path` uploaded no larger than `maxSide`: a texture of its own, so the full-size
    /// one stays sharp where it is shown big.
    public static Texture2D? LoadTexture(string path, int maxSide)
    {
        // The "@" keeps these entries apart from the plain "Texture2D:" keys, so
        // LoadedPicturePaths doesn't list the reduced copies.
        string key = "Texture2D@" + maxSide.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + path;
        if (S.cache.TryGetValue(key, out var hit)) return hit as Texture2D;
        var full = Load<Texture2D>(path);
        // The copy keeps the full width and height, so layout is unaffected, and only maxSide
        // differs. A missing picture stays null, and a texture without a file is returned as it
        // is.
        var small = full?.path == null ? full : new Texture2D(full.name, full.width, full.height, full.path) { maxSide = maxSide };
        S.cache[key] = small;
        return small;
    }

    /// The paths of the pictures loaded so far (as asked for, without extension).
    public static IEnumerable<string> LoadedPicturePaths()
    {
        // Runs lazily over the live cache, so loading something new during the loop would make the
        // enumeration throw; copy the result first if you need to load. Pictures reached through a
        // sprite are listed too, since LoadSprite loads its texture by the same route.
        const string prefix = nameof(Texture2D) + ":";
        foreach (var (key, value) in S.cache)
            if (value != null && key.StartsWith(prefix, StringComparison.Ordinal)) yield return key[prefix.Length..];
    }

    /// Every clip of a folder, sorted by name.
    public static List<AudioClip> LoadAllClips(string folder)
    {
        var list = new List<AudioClip>();
        var dir = Path.Combine(AssetRoot, folder);
        if (!Directory.Exists(dir)) return list;
        // The file system promises no order, so an ordinal sort gives the same list on every
        // machine.
        foreach (var f in Directory.GetFiles(dir, "*.wav").OrderBy(f => f, StringComparer.Ordinal))
        {
            var rel = folder + "/" + Path.GetFileNameWithoutExtension(f);
            var clip = Load<AudioClip>(rel);
            // Files that can't be read as WAV are left out.
            if (clip != null) list.Add(clip);
        }
        return list;
    }

    static Texture2D? LoadTexture(string path)
    {
        var file = Path.Combine(AssetRoot, path + ".png");
        var size = FileHeaders.PngSize(file);
        if (size == null) return null;
        return new Texture2D(Path.GetFileName(path), size.Value.width, size.Value.height, file);
    }

    static Sprite? LoadSprite(string path)
    {
        var tex = Load<Texture2D>(path);
        if (tex == null) return null;
        // The table is keyed by bare file name, so the "UI/" test stops a picture of the same name
        // in another folder from receiving a border.
        var border = Slices().TryGetValue(Path.GetFileName(path), out var b) && path.StartsWith("UI/", StringComparison.Ordinal) ? b : default;
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), border);
    }

    static AudioClip? LoadClip(string file)
    {
        var info = FileHeaders.WavInfo(file);
        if (info == null) return null;
        return new AudioClip(Path.GetFileNameWithoutExtension(file), info.Value.seconds, info.Value.rate, info.Value.channels, file);
    }

    /// 9-slice borders of interface sprites: assets/UI/slices.json, { name: [left, bottom, right, top] }.
    static Dictionary<string, Vector4> Slices()
    {
        if (S.slices != null) return S.slices;
        // Stored before reading, so a missing or broken file is tried only once. Entries read
        // before a bad one remain in use.
        S.slices = new Dictionary<string, Vector4>();
        var file = Path.Combine(AssetRoot, "UI", "slices.json");
        if (!File.Exists(file)) return S.slices;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is JsonObject o)
                foreach (var (k, v) in o)
                    if (v is JsonArray a && a.Count == 4)
                        S.slices[k] = new Vector4(a[0]!.GetValue<float>(), a[1]!.GetValue<float>(), a[2]!.GetValue<float>(), a[3]!.GetValue<float>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning("Sprite slice table unreadable: " + e.Message);
        }
        return S.slices;
    }

}
