/*
 * Turns engine audio calls into raylib ones, with one Voice per source holding its native handles
 * and play state. A source finds its Voice through its `voice` slot, and a short clip finds its
 * loaded sound through `native`; the lists let Update, SetPaused and Dispose reach them all.
 * TryOpen comes first, Update has to run each frame to feed streams and restart loops, and Dispose
 * ends it.
 */
using DoodleArena.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Platform;

/// Sound through raylib. Short clips are loaded once and each audio source plays its own alias of
/// them, so the same effect can overlap itself; long clips (music) stream per source and are fed
/// every frame. Voices of destroyed sources are released as they are found.
sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// Clips longer than this stream instead of loading whole.
    public const float StreamAbove = 5f;

    sealed class Voice
    {
        public AudioSource source = null!;
        public AudioClip? clip;
        public Sound alias;
        public bool hasAlias;
        public Music music;
        public bool hasMusic;
        public bool playing;
        /// Paused with the world; still counts as playing.
        public bool held;
        public float volume = 1;
    }

    sealed class LoadedClip
    {
        public Sound sound;
        public bool ok;
    }

    readonly List<Voice> voices = new();
    readonly List<LoadedClip> loaded = new();
    readonly HashSet<string> reported = new();

    public bool IsReal => true;

    /// Opens the sound device; null (after one log line) when there is none. A muted run does not
    /// touch the device at all.
    public static RaylibAudio? TryOpen(bool mute)
    {
        if (mute)
        {
            Engine.Debug.LogDebug("Muted: the sound device is left closed");
            return null;
        }
        NativeLog.QuietAlsa();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Engine.Debug.Log("No sound device; playing silently.");
            return null;
        }
        RL.SetMasterVolume(1);
        Engine.Debug.LogDebug("Sound device open");
        return new RaylibAudio();
    }

    Voice VoiceOf(AudioSource s)
    {
        if (s.voice is Voice v) return v;
        v = new Voice { source = s };
        s.voice = v;
        voices.Add(v);
        return v;
    }

    public void Play(AudioSource s)
    {
        var clip = s.clip;
        if (clip?.path == null) return;
        var v = VoiceOf(s);
        // The handles belong to the voice's current clip, so a new clip drops them first;
        // replaying the same clip reuses them.
        if (v.clip != clip) { Release(v); v.clip = clip; }
        // A clip of exactly 5 s is still loaded whole; one of 5.1 s streams.
        if (clip.length > StreamAbove)
        {
            if (!v.hasMusic)
            {
                v.music = RL.LoadMusicStream(clip.path);
                v.hasMusic = RL.IsMusicValid(v.music);
                if (!v.hasMusic) { Report(clip.path); return; }
                Engine.Debug.LogDebug($"Streaming {clip.name} ({clip.length:0.0} s)");
            }
            // The flag sits in the voice's own struct, so a stream picks up a changed `loop` only
            // at the next Play, while short sounds read it live in Update.
            v.music.Looping = s.loop;
            RL.SetMusicVolume(v.music, v.volume);
            // Stopping rewinds the stream, so playing a source again starts from the beginning.
            RL.StopMusicStream(v.music);
            RL.PlayMusicStream(v.music);
        }
        else
        {
            if (!v.hasAlias)
            {
                var baseSound = BaseSound(clip);
                if (baseSound == null) return;
                v.alias = RL.LoadSoundAlias(baseSound.sound);
                v.hasAlias = true;
            }
            RL.SetSoundVolume(v.alias, v.volume);
            RL.StopSound(v.alias);
            RL.PlaySound(v.alias);
        }
        v.playing = true;
        v.held = false;
    }

    /// <summary>
    /// A failed load is remembered too: the clip keeps an entry with `ok` false, so later plays
    /// return null without reading the file again. Only valid sounds enter `loaded`, which Dispose
    /// unloads.
    /// </summary>
    LoadedClip? BaseSound(AudioClip clip)
    {
        if (clip.native is not LoadedClip lc)
        {
            lc = new LoadedClip { sound = RL.LoadSound(clip.path!) };
            lc.ok = RL.IsSoundValid(lc.sound);
            clip.native = lc;
            if (lc.ok) { loaded.Add(lc); Engine.Debug.LogDebug($"Loaded sound {clip.name}"); }
            else Report(clip.path!);
        }
        return lc.ok ? lc : null;
    }

    void Report(string path)
    {
        if (reported.Add(path)) Engine.Debug.LogWarning("Could not load sound " + path);
    }

    public void Stop(AudioSource s)
    {
        if (s.voice is not Voice v) return;
        v.playing = false;
        v.held = false;
        if (v.hasMusic) RL.StopMusicStream(v.music);
        if (v.hasAlias) RL.StopSound(v.alias);
    }

    /// <summary>
    /// A clip that ran out leaves `playing` set until this is asked, which then clears it. A
    /// looping short sound counts as playing even in the gap before Update restarts it.
    /// </summary>
    public bool IsPlaying(AudioSource s)
    {
        if (s.voice is not Voice v || !v.playing) return false;
        if (v.held) return true;
        bool on = v.hasMusic ? RL.IsMusicStreamPlaying(v.music) : v.hasAlias && (v.source.loop || RL.IsSoundPlaying(v.alias));
        if (!on) v.playing = false;
        return on;
    }

    /// <summary>
    /// The volume is kept in the voice even with nothing loaded, and Play applies it to the new
    /// stream or alias.
    /// </summary>
    public void SetVolume(AudioSource s, float volume)
    {
        var v = VoiceOf(s);
        v.volume = volume;
        if (v.hasMusic) RL.SetMusicVolume(v.music, volume);
        if (v.hasAlias) RL.SetSoundVolume(v.alias, volume);
    }

    public void Update(float unscaledDeltaTime)
    {
        // Runs backwards so removal skips nobody: taking out index 2 shifts only later voices,
        // already visited.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.source.destroyed)
            {
                Release(v);
                voices.RemoveAt(i);
                continue;
            }
            if (v.hasMusic && v.playing && !v.held) RL.UpdateMusicStream(v.music);
            // raylib sounds have no loop flag of their own: a looping source starts its sound again.
            else if (v.hasAlias && v.playing && !v.held && v.source.loop && !RL.IsSoundPlaying(v.alias)) RL.PlaySound(v.alias);
        }
    }

    public void SetPaused(bool paused)
    {
        foreach (var v in voices)
        {
            // Asking IsPlaying first keeps a finished sound from being held, since a held voice
            // reports itself as playing.
            if (paused && v.playing && !v.held && IsPlaying(v.source))
            {
                v.held = true;
                if (v.hasMusic) RL.PauseMusicStream(v.music);
                if (v.hasAlias) RL.PauseSound(v.alias);
            }
            else if (!paused && v.held)
            {
                v.held = false;
                if (v.hasMusic) RL.ResumeMusicStream(v.music);
                if (v.hasAlias) RL.ResumeSound(v.alias);
            }
        }
    }

    /// <summary>
    /// Clearing the flags makes a second call harmless and lets Play load afresh; the volume
    /// survives.
    /// </summary>
    static void Release(Voice v)
    {
        if (v.hasMusic) { RL.StopMusicStream(v.music); RL.UnloadMusicStream(v.music); v.hasMusic = false; }
        if (v.hasAlias) { RL.StopSound(v.alias); RL.UnloadSoundAlias(v.alias); v.hasAlias = false; }
        v.playing = false;
    }

    public void Dispose()
    {
        // Aliases share the samples of their base sound, so they go before the sounds, and the
        // device closes last.
        foreach (var v in voices) Release(v);
        voices.Clear();
        foreach (var c in loaded) RL.UnloadSound(c.sound);
        loaded.Clear();
        RL.CloseAudioDevice();
    }
}
