namespace DoodleArena.Engine;

/// A sound loaded from a WAV file (or made in memory for tests).
public sealed class AudioClip : Object
{
    public readonly float length;
    public readonly int frequency;
    public readonly int channels;
    /// File it came from; null for clips made in code.
    public readonly string? path;
    /// Backend data (a loaded sound or stream), owned by the audio device.
    public object? native;

    public AudioClip(string name, float length, int frequency = 44100, int channels = 1, string? path = null)
    {
        this.name = name;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
        this.path = path;
    }
}

/// Plays clips. The device decides how; the source keeps the settings.
public sealed class AudioSource : MonoBehaviour
{
    public AudioClip? clip;
    public bool loop;
    float _volume = 1;
    public bool playOnAwake;
    /// Backend voice, owned by the audio device.
    internal object? voice;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            Platform.Audio.SetVolume(this, _volume);
        }
    }

    public bool isPlaying => Platform.Audio.IsPlaying(this);

    /// Starts the clip from its beginning (also when it was already playing).
    public void Play()
    {
        if (clip == null) return;
        Platform.Audio.Play(this);
    }

    public void Stop() => Platform.Audio.Stop(this);

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDestroy() => Platform.Audio.Stop(this);
}

/// What plays sound. The headless device only keeps time, which is all the game's logic can observe.
public interface IAudioDevice
{
    bool IsReal { get; }
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    /// Advances playback by real time; called once per frame.
    void Update(float unscaledDeltaTime);
    /// Holds (true) or lets go on (false) every voice playing at that moment; voices started while
    /// held play normally.
    void SetPaused(bool paused);
}

/// A silent device: a clip counts as playing until its length has elapsed (looping clips until stopped).
public sealed class HeadlessAudioDevice : IAudioDevice
{
    sealed class Voice
    {
        public double started;
        public bool playing;
        public AudioClip? clip;
        public bool loop;
        public bool held;
    }

    double now, heldSince;
    bool holding;
    /// Enough for any test; a long headless run keeps only the latest calls.
    public const int HistoryLength = 4096;
    readonly RecentList<(AudioSource source, string clip)> played = new(HistoryLength);

    public bool IsReal => false;

    /// The latest Play calls, oldest first (clip names), for tests.
    public IReadOnlyList<(AudioSource source, string clip)> History => played;

    public void Play(AudioSource s)
    {
        var v = s.voice as Voice ?? new Voice();
        s.voice = v;
        v.started = now;
        v.playing = true;
        v.clip = s.clip;
        v.loop = s.loop;
        v.held = false;
        played.Add((s, s.clip?.name ?? ""));
    }

    public void Stop(AudioSource s)
    {
        if (s.voice is Voice v) v.playing = false;
    }

    public bool IsPlaying(AudioSource s)
    {
        if (s.voice is not Voice v || !v.playing || v.clip == null) return false;
        if (v.loop || s.loop || v.held) return true;
        if (now - v.started >= v.clip.length) v.playing = false;
        return v.playing;
    }

    public void SetVolume(AudioSource s, float volume) { }

    public void Update(float dt) => now += dt;

    public void SetPaused(bool paused)
    {
        if (paused == holding) return;
        holding = paused;
        if (paused) heldSince = now;
        foreach (var (source, _) in played)
        {
            if (source.voice is not Voice v) continue;
            if (paused && v.playing && !v.held && IsPlaying(source)) v.held = true;
            else if (!paused && v.held)
            {
                // Resume where it stopped: the held time does not count as played.
                v.held = false;
                v.started += now - heldSince;
            }
        }
    }
}
