namespace DoodleArena.Engine;

/// The platform services the game reaches through the engine. Each has a desktop implementation
/// (set by the host) and a quiet default that tests can inspect. Each world starts with the defaults.
public static class Platform
{
    sealed class State
    {
        public IKeyValueStore store = new MemoryStore();
        public IHaptics haptics = new RecordingHaptics();
        public IBrowser browser = new RecordingBrowser();
        public IClock clock = new SystemClock();
        public IAudioDevice audio = new HeadlessAudioDevice();
        public ITextMeasurer textMeasurer = new MonospaceTextMeasurer();
    }

    static State S => PerWorld<State>.Value;

    public static IKeyValueStore Store { get => S.store; set => S.store = value; }
    public static IHaptics Haptics { get => S.haptics; set => S.haptics = value; }
    public static IBrowser Browser { get => S.browser; set => S.browser = value; }
    public static IClock Clock { get => S.clock; set => S.clock = value; }
    public static IAudioDevice Audio { get => S.audio; set => S.audio = value; }
    public static ITextMeasurer TextMeasurer { get => S.textMeasurer; set => S.textMeasurer = value; }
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
