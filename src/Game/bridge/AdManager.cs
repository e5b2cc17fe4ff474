/*
 * Forwards the game's requests to a static SDK class and takes the answers back through the
 * callback methods. Init binds the class for the platform, and three seconds later a coroutine
 * asks for the remote values, which AfterFetchConfig then copies into the fields. A video request
 * parks its reward in one field and pauses the music; AfterPlayVideo resumes the music and runs
 * the reward on "success". When `ad` is false the same callbacks are called directly, so callers
 * need no separate path.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using DoodleArena.Game.Content;
using Platform = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game;

/// The one way the game talks to the advertising and analytics SDK: rewarded videos, events, remote
/// values, the rating prompt and interstitial points. Works without an SDK: videos then succeed at once.
public class AdManager : Singleton<AdManager>
{
    public const string SdkClass = "com.vorel.general.ad.AdSDK";
    /// The host activity, which carries the SDK's calls on HMS builds.
    public const string HostActivityClass = "com.vorel.general.player.GameActivity";

    /// <summary>
    /// Taken from the boot options when the object is made; Init reads it once to choose the SDK
    /// class.
    /// </summary>
    public Platform Platform = ParsePlatform(GameBoot.Options.Platform);
    /// <summary>
    /// Stays null for NoAD and AppStore, and when binding throws, hence the `?.` on each SDK call.
    /// </summary>
    public JavaClass? jo;
    Action? _videoCB;
    /// <summary>
    /// Cleared when the platform has no SDK or binding fails; videos then pay at once and events
    /// are dropped.
    /// </summary>
    public bool ad = true;
    static readonly JsonSerializerOptions _serializer = new() { WriteIndented = false };
    public float GapInterTime = 20;
    /// <summary>
    /// Seconds left before another "time" interstitial point may run; zero or below means ready.
    /// </summary>
    float _gapInter;
    public int Ad_Start = 2;
    public int Log_Show = 0;
    /// <summary>
    /// Number of pauses not yet matched by a resume.
    /// </summary>
    public int emitPauseAudio;

    /// <summary>
    /// TryParse also accepts numbers, so "3" gives HMS, while "7" parses but fails IsDefined and
    /// falls back to GooglePlay, as null and unknown names do.
    /// </summary>
    public static Platform ParsePlatform(string? name) =>
        Enum.TryParse<Platform>(name, ignoreCase: true, out var p) && Enum.IsDefined(p) ? p : Platform.GooglePlay;

    protected override void Awake()
    {
        base.Awake();
        // SDK messages find the bridge by this name.
        gameObject.name = "AdManager";
    }

    public override void Init()
    {
        Msg("当前场景值" + SceneManager.GetActiveScene().buildIndex);
        // Can start before the binding below because `jo` is read only after the wait.
        StartCoroutine(DelayGetConfig());
        try
        {
            switch (Platform)
            {
                case Platform.NoAD:
                case Platform.AppStore:
                    ad = false;
                    break;
                case Platform.GooglePlay:
                    jo = new JavaClass(SdkClass);
                    break;
                case Platform.HMS:
                    jo = new JavaClass(HostActivityClass);
                    break;
            }
        }
        catch
        {
            // The exception still leaves Init after this, so the local "success" below is not sent
            // in that case.
            Log_Show = 1;
            ad = false;
            throw;
        }
        if (ad)
        {
            Msg("Get jc" + (jo == null));
            Msg("Java object ready");
        }
        else
        {
            Msg("No Ad");
            // With `jo` null this skips GetValue, so Ad_Start and Log_Show keep their initial
            // values.
            AfterFetchConfig("success");
        }
    }

    protected override void Update()
    {
        if (_gapInter > 0) _gapInter -= Time.deltaTime;
    }

    IEnumerator DelayGetConfig()
    {
        yield return new WaitForSeconds(3);
        jo?.CallStatic("FetchConfig");
    }

    // --- remote configuration ---

    [JavaCallback]
    public void AfterFetchConfig(string status)
    {
        // Cancels a fetch still waiting in DelayGetConfig, as happens when Init calls this
        // directly. It stops every coroutine of this component, so one added here later would end
        // too.
        StopAllCoroutines();
        Msg("AfterFetchConfig " + status);
        if (status != "success") return;
        if (jo != null && ad) GetValue();
        Msg("AfterGetValue");
    }

    public void GetValue()
    {
        // On HMS `jo` is the host activity and no values are read from it; the fields stay as they
        // are.
        if (Platform == Platform.HMS) return;
        var start = GetOnlineValue("Ad_Start");
        Msg("Ad_Start " + start);
        Ad_Start = ParseInt(start);
        var show = GetOnlineValue("Log_Show");
        Msg("Log_Show " + show);
        Log_Show = ParseInt(show);
        LogAll();
    }

    public void LogAll()
    {
        Msg("Ad_Start : " + Ad_Start);
        Msg("Log_Show : " + Log_Show);
    }

    /// <summary>
    /// Null, malformed or overflowing text gives 0, so "12" gives 12 and "abc" gives 0.
    /// </summary>
    static int ParseInt(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public string? GetOnlineValue(string key)
    {
        string? answer = jo?.CallStatic<string>("GetOnlineValue", key);
        Msg("GetOnlineValue " + key + " " + answer);
        return answer;
    }

    // --- interstitial points ---

    public void ShowInterstitial(string type, string updata = "")
    {
        // Only the "time" type respects the gap; other types pass at once, but they too restart it
        // at GapInterTime.
        if (type == "time" && _gapInter > 0) return;
        // The pair leaves the pause count as it was; with no other pause open, the music stops and
        // starts again.
        OnPauseAudio();
        OnResumeAudio();
        _gapInter = GapInterTime;
    }

    [JavaCallback]
    public void AfterPlayInterstitial(string type)
    {
        OnResumeAudio();
        _gapInter = GapInterTime;
    }

    // --- rewarded video ---

    /// Runs `action` once the video has been watched to the end; with no SDK, at once.
    public void ShowVideo(Action action, string updata = "")
    {
        // There is one slot, so a new request replaces a reward still waiting.
        _videoCB = action;
        OnPauseAudio();
        if (!ad)
        {
            AfterPlayVideo("success");
            return;
        }
        Msg("ShowVideo");
        jo?.CallStatic("ShowVideo");
    }

    [JavaCallback]
    public void AfterPlayVideo(string status)
    {
        Msg("AfterPlayVideo" + status);
        OnResumeAudio();
        // One video pays once: a repeated or late "success" finds nothing left to run.
        var pay = _videoCB;
        // Emptied before the reward runs, so a reward that itself calls ShowVideo keeps its new
        // callback.
        _videoCB = null;
        if (status == "success" && pay != null) pay();
    }

    public bool IsVideoLoaded()
    {
        // True without an SDK because ShowVideo then pays immediately.
        if (!ad) return true;
        return jo?.CallStatic<bool>("isVideoLoaded") ?? false;
    }

    // --- analytics ---

    public void LogEvent(string name, Dictionary<string, string>? dic = null, StageType stageType = StageType.FireBaseAndUM)
    {
        if (!ad) return;
        if (dic != null)
        {
            var json = JsonSerializer.Serialize(dic, _serializer);
            Msg("LogEvent " + name + " " + json);
            // The stage type travels only with parameters; an event without a dictionary is sent
            // by name alone.
            jo?.CallStatic("LogEvent", name, json, (int)stageType);
        }
        else
        {
            Msg("LogEvent " + name);
            jo?.CallStatic("LogEvent", name);
        }
    }

    // --- other SDK calls ---

    public void ShowAssess()
    {
        Msg("ShowAssess");
        jo?.CallStatic("showGooglePlayAssess");
    }

    public void ShowBanner(string pos)
    {
        Msg("ShowBanner");
        jo?.CallStatic("ShowBanner", pos);
    }

    public void CloseBanner()
    {
        Msg("CloseBanner");
        jo?.CallStatic("CloseBanner");
    }

    public void ShowSplash()
    {
        Msg("showSplash");
        jo?.CallStatic("showSplash");
    }

    public void SetConfigVersion(string version)
    {
        Msg("SetConfigVersion " + version);
        jo?.CallStatic("SetConfigVersion", version);
    }

    public void PhoneShake(int millisecond)
    {
        Msg("PhoneShake " + millisecond);
        if (ad) jo?.CallStatic("PhoneShake", millisecond);
    }

    /// <summary>
    /// Strength comes first, then duration. The desktop SDK divides strength by 255 and caps it at
    /// 1, so 128 is about half.
    /// </summary>
    public void PhoneShake(int strong, int milliseconds)
    {
        Msg(string.Format(CultureInfo.InvariantCulture, "PhoneShake {0} {1}", strong, milliseconds));
        jo?.CallStatic("PhoneShake", strong, milliseconds);
    }

    // --- music around the SDK's screens ---

    public void OnPauseAudio()
    {
        // Only the step from 0 to 1 stops the music; further pauses just raise the count, so two
        // pauses need two resumes.
        if (emitPauseAudio <= 0 && AudioManager.I.IsAlive()) AudioManager.I.StopMusic();
        emitPauseAudio++;
    }

    /// Only the last of nested pauses restarts the music, with the track of the current step.
    public void OnResumeAudio()
    {
        emitPauseAudio--;
        if (emitPauseAudio > 0) return;
        // Brings an unmatched resume back from -1 to 0, so that the next pause still counts as the
        // first.
        emitPauseAudio = 0;
        if (!AudioManager.I.IsAlive()) return;
        bool inFight = GameManager.I.IsAlive() && GameManager.I.gameStep == GameStep.Game;
        AudioManager.I.PlayMusic(inFight ? "擂台对战背景bgm" : "绘画背景bgm");
    }

    /// SDK answers and remote values are outside text: escaped and cut before they reach the log.
    public void Msg(string str) => Debug.Log("【AdManager】" + LogText.Safe(str));
}
