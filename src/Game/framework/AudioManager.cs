/*
 * Awake fills a dictionary of clips keyed by name, creates the audio sources and reads the saved
 * mute switches, so it must run before anything is played, muted or given a volume. Play requests
 * look the name up there and do nothing when it is empty, unknown or muted. Music has one
 * dedicated source, while effects share a pool that grows on demand and is never trimmed.
 */
using DoodleArena.Game.Content;

namespace DoodleArena.Game;

/// One looping music track and any number of sound effects, from clips loaded once by name.
public class AudioManager : MonoBehaviour
{
    public static AudioManager I { get => WorldSlot<AudioManager>.Value!; set => WorldSlot<AudioManager>.Value = value; }
    /// Resource folder that holds every clip.
    public string AudioPath = "Audio";
    Dictionary<string, AudioClip> _DicAudio = new();
    readonly List<AudioSource> effectAudioSources = new();
    AudioSource musicAudioSource = null!;
    bool _effectMuted;
    bool _musicMuted;
    float _Volume = 1;

    const int StartingEffectSources = 5;

    public bool effectMuted
    {
        get => _effectMuted;
        set
        {
            _effectMuted = value;
            if (value) StopAllEffect();
        }
    }

    /// <summary>
    /// Stopping leaves the clip on the source, so unmuting plays that track again. A track
    /// requested while muted is not remembered, because PlayMusic returns before assigning it.
    /// </summary>
    public bool musicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            if (value) musicAudioSource.Stop();
            else if (musicAudioSource.clip != null) musicAudioSource.Play();
        }
    }

    public float Volume
    {
        get => _Volume;
        set
        {
            _Volume = value;
            musicAudioSource.volume = value;
            foreach (var s in effectAudioSources) s.volume = value;
        }
    }

    protected override void Awake()
    {
        I = this;
        _DicAudio = new Dictionary<string, AudioClip>();
        // Add throws on a repeated key, so clip names must be unique within the folder.
        foreach (var clip in Resources.LoadAllClips(AudioPath)) _DicAudio.Add(clip.name, clip);
        musicAudioSource = gameObject.AddComponent<AudioSource>();
        for (int i = 0; i < StartingEffectSources; i++) effectAudioSources.Add(gameObject.AddComponent<AudioSource>());
        _musicMuted = !SavedSwitches.Get(SavedSwitches.Music);
        _effectMuted = !SavedSwitches.Get(SavedSwitches.Sound);
        // --mute on the desktop: this run is silent, whatever the kept switches say.
        if (GameBoot.Options.Mute) _musicMuted = _effectMuted = true;
    }

    public AudioSource? PlayEffect(string acName, bool loop = false)
    {
        if (effectMuted || string.IsNullOrEmpty(acName) || !_DicAudio.TryGetValue(acName, out var clip)) return null;
        return PlayEffect(clip, loop);
    }

    /// <summary>
    /// Takes the first idle source, or adds one when all are busy: with the starting five playing,
    /// a sixth effect creates a sixth source. A looping effect occupies its source until stopped.
    /// The returned source may be handed to another effect once it falls idle, so a caller should
    /// not treat it as its own for long.
    /// </summary>
    AudioSource? PlayEffect(AudioClip? ac, bool loop)
    {
        if (effectMuted || ac == null) return null;
        AudioSource? source = null;
        foreach (var s in effectAudioSources)
        {
            if (s.isPlaying) continue;
            source = s;
            break;
        }
        if (source == null)
        {
            source = gameObject.AddComponent<AudioSource>();
            effectAudioSources.Add(source);
        }
        source.loop = loop;
        source.clip = ac;
        // A source added to the pool later has missed earlier Volume changes, so the level is set
        // on every play.
        source.volume = Volume;
        source.Play();
        return source;
    }

    public void PlayMusic(string acName)
    {
        if (musicMuted || string.IsNullOrEmpty(acName) || !_DicAudio.TryGetValue(acName, out var clip)) return;
        PlayMusic(clip);
    }

    void PlayMusic(AudioClip? ac)
    {
        if (ac == null) return;
        musicAudioSource.clip = ac;
        musicAudioSource.loop = true;
        musicAudioSource.volume = Volume;
        musicAudioSource.Play();
    }

    /// <summary>
    /// Stops every playing copy of the clip, since overlapping plays of one name occupy separate
    /// sources.
    /// </summary>
    public void StopEffect(string acName)
    {
        if (string.IsNullOrEmpty(acName) || !_DicAudio.TryGetValue(acName, out var clip)) return;
        foreach (var s in effectAudioSources)
            if (s.isPlaying && s.clip == clip) s.Stop();
    }

    public void StopAllEffect()
    {
        foreach (var s in effectAudioSources) s.Stop();
    }

    public void StopMusic() => musicAudioSource.Stop();
}
