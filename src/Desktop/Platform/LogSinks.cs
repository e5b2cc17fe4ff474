/*
 * Two log sinks that share one set of level tags: one prints to the console, the other keeps a
 * size-limited file. A file log is made only through Open, which moves older files along and
 * starts an empty one. Write then counts bytes and rotates the same way when the next line would
 * not fit.
 */
using System.Globalization;
using DoodleArena.Engine;

namespace DoodleArena.Desktop.Platform;

/// Info and above on the console; warnings and errors go to standard error.
sealed class ConsoleLog : ILogSink
{
    public bool WantsDebug => false;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug) return;
        // Relies on the enum's order, with the levels above Warning being the graver ones.
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{Tag(level)}] {message}");
        else Console.WriteLine(message);
    }

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}

/// Every line with a timestamp; debug lines only when asked for (--debug-log). The file is rotated by
/// size, and the previous run's log is kept beside it: at most `Keep` older files of `maxBytes` each.
sealed class FileLog : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L << 20;
    public const int Keep = 2;

    readonly string path;
    readonly long maxBytes;
    readonly bool debug;
    StreamWriter? writer;
    /// <summary>
    /// Bytes counted into the current file; it restarts at 0 with each new one.
    /// </summary>
    long written;

    FileLog(string path, StreamWriter w, bool debug, long maxBytes)
    {
        this.path = path;
        writer = w;
        this.debug = debug;
        this.maxBytes = maxBytes;
    }

    public bool WantsDebug => debug;

    /// <summary>
    /// Returns null after a warning on standard error when the file cannot be made, so callers must
    /// cope without a file log.
    /// </summary>
    public static FileLog? Open(string path, bool debug = false, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Shift(path);
            return new FileLog(path, Create(path), debug, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// AutoFlush hands each line to the system at once, so a crash does not lose buffered lines;
    /// others may read the file meanwhile.
    /// </summary>
    static StreamWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    /// log → log.1 → log.2 …, the oldest dropped.
    static void Shift(string path)
    {
        // Oldest first: log.1 moves to log.2 before log takes its place. Counting upwards would
        // overwrite log.1 before it was saved.
        for (int i = Keep; i >= 1; i--)
        {
            string from = i == 1 ? path : $"{path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer == null) return;
        try
        {
            string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLog.Tag(level)} {message}";
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            // A line longer than the limit still goes into an empty file, since rotating would not
            // help it.
            if (written > 0 && written + bytes > maxBytes) Rotate();
            writer?.WriteLine(line);
            written += bytes;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        catch (ObjectDisposedException) { }
    }

    void Rotate()
    {
        writer?.Dispose();
        // Cleared before the steps that can throw: if moving or creating fails, Write finds null
        // and later lines are dropped quietly.
        writer = null;
        Shift(path);
        writer = Create(path);
        written = 0;
    }

    public void Dispose() => writer?.Dispose();
}
