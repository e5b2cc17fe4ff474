namespace DoodleArena.Engine;

/// Short pulses on devices that can vibrate.
public interface IHaptics
{
    /// One short, sharp pulse.
    void PlayEmphasis(float amplitude, float frequency);
    /// A steady vibration for `duration` seconds.
    void PlayConstant(float amplitude, float frequency, float duration);
}

/// Records the latest pulses and notes them in the debug log; desktops have nothing to shake.
public sealed class RecordingHaptics : IHaptics
{
    /// Enough for any test; tracing pulses at every point, a long session keeps only the latest.
    public const int Kept = 1024;
    public readonly RecentList<string> pulses = new(Kept);

    public void PlayEmphasis(float amplitude, float frequency)
    {
        pulses.Add(FormattableString.Invariant($"emphasis {amplitude} {frequency}"));
        Debug.LogDebug(pulses[^1]);
    }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        pulses.Add(FormattableString.Invariant($"constant {amplitude} {frequency} {duration}"));
        Debug.LogDebug(pulses[^1]);
    }
}
