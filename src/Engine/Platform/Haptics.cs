namespace DoodleArena.Engine;

/// Short pulses on devices that can vibrate.
public interface IHaptics
{
    /// One short, sharp pulse.
    void PlayEmphasis(float amplitude, float frequency);
    /// A steady vibration for `duration` seconds.
    void PlayConstant(float amplitude, float frequency, float duration);
}

/// Records every pulse and notes it in the debug log; desktops have nothing to shake.
public sealed class RecordingHaptics : IHaptics
{
    public readonly List<string> pulses = new();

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
