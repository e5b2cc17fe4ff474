using System.Globalization;
using DoodleArena.Engine;

namespace DoodleArena.Desktop.Platform;

/// Info and above on the console; warnings and errors go to standard error.
sealed class ConsoleLog : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug) return;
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

/// Every line, debug included, with a timestamp. The previous run's log is kept beside it.
sealed class FileLog : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    FileLog(StreamWriter w) => writer = w;

    public static FileLog? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var w = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new FileLog(w);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            writer.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLog.Tag(level)} {message}");
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose() => writer.Dispose();
}
