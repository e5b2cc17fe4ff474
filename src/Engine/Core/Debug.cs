namespace DoodleArena.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// Receives log lines: the console, a log file, a test capture.
public interface ILogSink
{
    void Write(LogLevel level, string message);
    /// Whether debug lines are wanted at all; when no sink wants them they are not even built.
    bool WantsDebug => true;
}

/// The game's log. Many lines have fixed texts that tests look for, so messages are passed through as given.
public static class Debug
{
    static readonly List<ILogSink> sinks = new();

    static volatile bool debugEnabled;

    /// True when some sink takes debug lines. Per-frame callers test it before building a line, so a
    /// run without a debug log spends nothing on them.
    public static bool DebugEnabled => debugEnabled;

    public static void AddSink(ILogSink sink)
    {
        lock (sinks) { sinks.Add(sink); Recount(); }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinks) { sinks.Remove(sink); Recount(); }
    }

    internal static void ClearSinks()
    {
        lock (sinks) { sinks.Clear(); Recount(); }
    }

    static void Recount()
    {
        bool any = false;
        foreach (var s in sinks) any |= s.WantsDebug;
        debugEnabled = any;
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    /// Diagnostics that are off the console by default (e.g. haptic pulses on the desktop).
    public static void LogDebug(object? message)
    {
        if (debugEnabled) Write(LogLevel.Debug, message?.ToString() ?? "Null");
    }

    public static void LogException(Exception e) => Write(LogLevel.Error, "Exception: " + e);

    static void Write(LogLevel level, string message)
    {
        lock (sinks)
            foreach (var s in sinks)
                if (level != LogLevel.Debug || s.WantsDebug) s.Write(level, message);
    }
}

/// Keeps every line in memory, for tests and the smoke run's exception check.
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture() => Debug.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.Select(l => l.text).ToList(); }
    }

    public IReadOnlyList<(LogLevel level, string text)> Entries
    {
        get { lock (lines) return lines.ToList(); }
    }

    public bool Contains(string text) => Lines.Contains(text);
    public int Count(string text) => Lines.Count(l => l == text);
    public int CountStartingWith(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
    public bool HasExceptions => Entries.Any(e => e.text.StartsWith("Exception: ", StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Dispose() => Debug.RemoveSink(this);
}
