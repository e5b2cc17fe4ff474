using DoodleArena.SoundForge.Dsp;

namespace DoodleArena.SoundForge.Music;

/// <summary>A little mixing desk: named stems, each with a fader and a send to one shared room.</summary>
internal sealed class Mixdown
{
    readonly List<Stem> stems = [];

    internal readonly record struct Stem(string Name, Canvas Audio, double Gain, double Send);

    public IReadOnlyList<Stem> Stems => stems;

    public void Add(string name, Canvas audio, double gain, double send = 0.0) => stems.Add(new Stem(name, audio, gain, send));

    public Canvas Mix(IProcessor room, double roomLevel)
    {
        if (stems.Count == 0) throw new InvalidOperationException("nothing to mix");
        var dry = stems[0].Audio.Blank();
        var send = dry.Blank();
        foreach (var s in stems)
        {
            dry.Mix(s.Audio, s.Gain);
            send.Mix(s.Audio, s.Send);
        }
        dry.Mix(send.Process(room), roomLevel);
        return dry;
    }

    /// <summary>
    /// Soft saturation scaled to the mix's own peak: glues the parts and rounds off the odd
    /// drum peak so the track can sit louder. Memoryless, so a loop stays seamless.
    /// </summary>
    public static Canvas Glue(Canvas mix, double drive)
    {
        double peak = 0.0;
        foreach (double v in mix.Data) peak = Math.Max(peak, Math.Abs(v));
        var o = mix.Blank();
        for (int i = 0; i < mix.Length; i++) o.Data[i] = DMath.Tanh(drive * mix.Data[i] / peak);
        return o;
    }
}
