namespace DoodleArena.Game.Tests;

/// A folder of silent clips with known lengths, so pool and music rules can be checked by the clock.
public static class AudioFixture
{
    public static readonly (string name, float seconds)[] Clips =
    {
        ("Click", 0.1f), ("hit", 0.5f), ("boom", 1f), ("earn_coin", 0.3f),
        ("绘画背景bgm", 8f), ("擂台对战背景bgm", 8f),
    };

    static string? dir;

    public static string Dir
    {
        get
        {
            if (dir != null) return dir;
            var d = Path.Combine(Path.GetTempPath(), "da-audio-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(d);
            foreach (var (name, seconds) in Clips) WriteWav(Path.Combine(d, name + ".wav"), seconds);
            return dir = d;
        }
    }

    /// A PCM header whose data chunk claims `seconds` of 16-bit mono at 1 kHz (the samples are not needed).
    static void WriteWav(string path, float seconds)
    {
        const int rate = 1000;
        int bytes = (int)(seconds * rate) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
    }

    /// An audio service on its own object, loading the fixture clips. It starts unmuted whatever
    /// options an earlier test left behind.
    public static AudioManager NewAudio(bool honourOptions = false)
    {
        var audio = new Template("Audio", () =>
        {
            var go = new GameObject("Audio");
            go.AddComponent<AudioManager>().AudioPath = Dir;
            return go;
        }).Instantiate().GetComponent<AudioManager>()!;
        if (!honourOptions) audio.musicMuted = audio.effectMuted = false;
        return audio;
    }

    public static HeadlessAudioDevice Device => (HeadlessAudioDevice)Platform.Audio;

    public static AudioSource MusicSource(AudioManager a) => a.gameObject.GetComponents<AudioSource>()[0];
}
