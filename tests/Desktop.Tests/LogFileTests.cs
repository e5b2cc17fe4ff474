/*
 * Checks what FileLog puts on disk: which log levels get through, and which files remain after
 * rotation. One test goes through the Debug front end with the log attached as a sink, the other
 * writes to the log directly. Both dispose the log before reading the files back.
 */
using DoodleArena.Desktop.Platform;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Desktop.Tests;

/// The log file of a long run stays small: per-frame debug lines only on request, and rotation by size.
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random name gives each one its own
    /// directory.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "da-log-" + Guid.NewGuid().ToString("N"));
    string LogPath => Path.Combine(dir, "doodle-arena.log");

    public void Dispose()
    {
        // A test that failed before creating the directory lands here too, since
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Debug_lines_reach_the_file_only_when_asked_for(bool debugLog, int debugLines)
    {
        var file = FileLog.Open(LogPath, debugLog)!;
        // Debug is shared by the whole process, so the sink has to come off again even when an
        // assertion fails.
        Debug.AddSink(file);
        try
        {
            Assert.Equal(debugLog, file.WantsDebug);
            Debug.LogDebug("point:1,2,0");
            Debug.Log("a level starts");
        }
        finally { Debug.RemoveSink(file); file.Dispose(); }
        var lines = File.ReadAllLines(LogPath);
        // Only the end is compared, because other text stands in front of the level.
        Assert.Equal(debugLines, lines.Count(l => l.EndsWith(" debug point:1,2,0", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.EndsWith(" info a level starts", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_rotates_by_size_and_keeps_two_older_ones()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(LogPath, "last run\n");
        var file = FileLog.Open(LogPath, debug: false, maxBytes: 1000)!;
        // Each message is 69 characters, so 100 of them exceed 6900 bytes, more than three files
        // of 1000 bytes can hold. That forces enough rotations to push the previous run out.
        for (int i = 0; i < 100; i++) file.Write(LogLevel.Info, $"line {i:000} " + new string('x', 60));
        file.Dispose();
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "doodle-arena.log", "doodle-arena.log.1", "doodle-arena.log.2" }, files);
        Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length <= 1000, f));
        // the newest lines are in the live file, and the previous run's log has rotated away
        Assert.EndsWith("line 099 " + new string('x', 60), File.ReadAllLines(LogPath).Last());
        Assert.DoesNotContain("last run", string.Join("\n", Directory.GetFiles(dir).Select(File.ReadAllText)));
    }
}
