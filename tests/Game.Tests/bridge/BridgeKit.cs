using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game.Tests;

/// Stands for the Java SDK in bridge tests: records every call and answers remote values from a table.
public sealed class RecordingSdk
{
    public readonly List<string> calls = new();
    public readonly Dictionary<string, string?> values = new();
    public bool videoLoaded = true;

    public void FetchConfig() => calls.Add("FetchConfig");
    public string? GetOnlineValue(string key) { calls.Add("GetOnlineValue " + key); return values.GetValueOrDefault(key); }
    public void LogEvent(string name) => calls.Add("LogEvent " + name);
    public void LogEvent(string name, string json, int stageType) => calls.Add($"LogEvent {name} {json} {stageType}");
    public void ShowVideo() => calls.Add("ShowVideo");
    public bool isVideoLoaded() { calls.Add("isVideoLoaded"); return videoLoaded; }
    public void showGooglePlayAssess() => calls.Add("showGooglePlayAssess");
    public void ShowBanner(string pos) => calls.Add("ShowBanner " + pos);
    public void CloseBanner() => calls.Add("CloseBanner");
    public void showSplash() => calls.Add("showSplash");
    public void SetConfigVersion(string v) => calls.Add("SetConfigVersion " + v);
    public void PhoneShake(int ms) => calls.Add("PhoneShake " + ms);
    public void PhoneShake(int strong, int ms) => calls.Add($"PhoneShake {strong} {ms}");
}

/// A fresh engine with an audio service, a stub game state and a new bridge for the given platform.
public sealed class BridgeKit
{
    public const float Dt = GameWorld.Dt;
    public readonly EngineHost host = GameWorld.NewHost();
    public readonly AudioManager audio = AudioFixture.NewAudio();
    public readonly GameManager state = new();
    public readonly RecordingSdk sdk = new();
    public readonly AdManager ad;

    public BridgeKit(P platform, bool registerSdk = true, string className = AdManager.SdkClass)
    {
        // The game-state stub only answers the step of play; it is not in the world.
        GameManager.I = state;
        if (registerSdk) JavaBridge.Register(className, sdk);
        ad = AdManager.I;
        ad.Platform = platform;
    }

    public void Step(int frames = 1) => host.Step(Dt, frames);

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Dt));

    AudioSource Music => AudioFixture.MusicSource(audio);

    /// How many times the music has been (re)started.
    public int MusicStarts => AudioFixture.Device.History.Count(h => h.source == Music);

    public string? LastTrack => AudioFixture.Device.History.LastOrDefault(h => h.source == Music).clip;

    public bool MusicPlaying => Music.isPlaying;
}
