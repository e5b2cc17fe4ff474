using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game;

/// The advertising and analytics SDK as the desktop build has it: remote values from a local file,
/// events appended to a local log, a sponsored break in place of a rewarded video, a rating card.
/// Nothing leaves the machine.
public sealed class AdSdkStandIn
{
    public const string ConfigFile = "remote-config.json";
    public const string AnalyticsFile = "analytics.jsonl";
    /// Its presence says the rating card has been shown from this data folder.
    public const string RatingFile = "rating-card.json";
    const string DefaultConfig = "{\"Ad_Start\": \"2\", \"Log_Show\": \"0\"}";

    Dictionary<string, string?>? _values;
    SponsoredBreak? _break;
    bool _ratingShown;

    /// Registers the stand-in under the SDK's class and the host activity, for the platforms that have an SDK;
    /// once is enough.
    public static AdSdkStandIn? RegisterFor(string platform)
    {
        var p = AdManager.ParsePlatform(platform);
        if (p != P.GooglePlay && p != P.HMS) return null;
        if (JavaBridge.TryGet(AdManager.SdkClass, out var existing) && existing is AdSdkStandIn same) return same;
        var sdk = new AdSdkStandIn();
        JavaBridge.Register(AdManager.SdkClass, sdk);
        JavaBridge.Register(AdManager.HostActivityClass, sdk);
        return sdk;
    }

    static string DataFile(string name) => Path.Combine(Application.persistentDataPath, name);

    static void Log(string line) => Debug.Log("[AdSDK] " + LogText.Safe(line));

    // --- remote configuration ---

    public void FetchConfig()
    {
        _values = ReadConfig();
        TimeUtil.SetTimeout(() => JavaBridge.SendMessage("AdManager", "AfterFetchConfig", "success"), 0.5f);
    }

    public string? GetOnlineValue(string key)
    {
        _values ??= ReadConfig();
        return _values.TryGetValue(key, out var v) ? v : null;
    }

    /// The values of the config file, made with the defaults when absent. A file that cannot be read
    /// gives no values at all, with one log line.
    static Dictionary<string, string?> ReadConfig()
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        var path = DataFile(ConfigFile);
        string text;
        try
        {
            if (!File.Exists(path)) AtomicFile.WriteAllText(path, DefaultConfig + "\n");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("remote config unavailable: " + e.Message);
            return values;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var repeated = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (values.ContainsKey(p.Name)) { repeated.Add(p.Name); continue; }
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText();
            }
            // Two answers for one key: neither can be trusted, the rest still applies.
            foreach (var key in repeated)
            {
                values.Remove(key);
                Log("remote config: key " + key + " appears more than once; ignored");
            }
        }
        catch (JsonException e)
        {
            Log("remote config ignored, not readable JSON: " + e.Message);
            values.Clear();
        }
        return values;
    }

    // --- analytics ---

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string json, int stageType) => Append(name, json, stageType);

    static void Append(string name, string? json, int? stageType)
    {
        JsonNode? parameters = null;
        if (json != null)
        {
            try { parameters = JsonNode.Parse(json); }
            catch (JsonException) { parameters = JsonValue.Create(json); }
        }
        var line = new JsonObject
        {
            ["time"] = DoodleArena.Engine.Platform.Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["name"] = name,
            ["params"] = parameters,
            ["stageType"] = stageType,
        };
        try { AtomicFile.AppendLine(DataFile(AnalyticsFile), line.ToJsonString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log("analytics not written: " + e.Message); }
    }

    // --- rewarded video ---

    public void ShowVideo()
    {
        // One break at a time; its single answer covers a repeated request.
        if (_break.IsAlive()) return;
        _break = SponsoredBreak.Show();
    }

    public bool isVideoLoaded() => true;

    // --- everything else the SDK offers ---

    /// The card shows at most once per data folder, and only after a won level: asking a player who
    /// just lost, or asking again every time, is what makes people stop playing.
    public void showGooglePlayAssess()
    {
        var gm = GameManager.I;
        if (gm == null || !gm.levelRes)
        {
            Log("rating card not shown: not after a win");
            return;
        }
        var file = DataFile(RatingFile);
        if (_ratingShown || File.Exists(file))
        {
            Log("rating card not shown: shown before");
            return;
        }
        _ratingShown = true;
        try { AtomicFile.WriteAllText(file, "{\"shown\": true}\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log("rating card not remembered: " + e.Message); }
        RatingCard.Show();
    }

    public void ShowBanner(string pos) => Log("ShowBanner " + pos);

    public void CloseBanner() => Log("CloseBanner");

    public void showSplash() => Log("showSplash");

    public void SetConfigVersion(string version) => Log("SetConfigVersion " + version);

    public void PhoneShake(int millisecond) => Log("PhoneShake " + millisecond);

    public void PhoneShake(int strong, int milliseconds)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "PhoneShake {0} {1}", strong, milliseconds));
        DoodleArena.Engine.Platform.Haptics.PlayConstant(Mathf.Clamp01(strong / 255f), 0, Math.Max(0, milliseconds) / 1000f);
    }
}
