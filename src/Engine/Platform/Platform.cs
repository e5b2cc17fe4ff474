namespace DoodleArena.Engine;

/// The platform services the game reaches through the engine. Each has a desktop implementation
/// (set by the host) and a quiet default that tests can inspect.
public static class Platform
{
    public static IKeyValueStore Store { get; set; } = new MemoryStore();
    public static IHaptics Haptics { get; set; } = new RecordingHaptics();
    public static IBrowser Browser { get; set; } = new RecordingBrowser();
    public static IClock Clock { get; set; } = new SystemClock();
    public static IAudioDevice Audio { get; set; } = new HeadlessAudioDevice();
    public static ITextMeasurer TextMeasurer { get; set; } = new MonospaceTextMeasurer();

    internal static void Reset()
    {
        Store = new MemoryStore();
        Haptics = new RecordingHaptics();
        Browser = new RecordingBrowser();
        Clock = new SystemClock();
        Audio = new HeadlessAudioDevice();
        TextMeasurer = new MonospaceTextMeasurer();
    }
}

/// Wall-clock readings, behind an interface so tests can fix the time.
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class FixedClock : IClock
{
    public DateTime UtcNow { get; set; }
    public TimeSpan Offset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);
    public FixedClock(DateTime utc, TimeSpan offset) { UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc); Offset = offset; }
}
