/*
 * Feeds the save store broken, odd and healthy files and checks what the game makes of them. Place
 * writes a file into a temporary folder of the test's own, a JsonFileStore opens it, and a game
 * manager built on that store shows which values survived. The tests then look at the folder for
 * the copy kept aside, at the captured log for the warning, and open the file again to see what
 * was written back. The last test runs the first scene to see that the player is told.
 */
using System.Runtime.InteropServices;
using System.Text;
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

/// Whatever the save file holds, the game starts with the sane part of it, keeps the original aside,
/// says so once and writes a good save at once.
public sealed class SaveFaultTests : IDisposable
{
    readonly EngineHost host = GameWorld.NewHost();
    readonly string dir = Path.Combine(Path.GetTempPath(), "da-savefault-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture log = new();
    string SavePath => Path.Combine(dir, "save.json");

    public SaveFaultTests()
    {
        Directory.CreateDirectory(dir);
        // The clock stands still, so two repairs within one test fall in the same second.
        Platform.Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0), TimeSpan.Zero);
    }

    public void Dispose()
    {
        log.Dispose();
        // A folder that cannot be deleted is left behind, so clean-up trouble does not fail a
        // test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Makes a named pipe and returns 0 on success. It needs a Unix-like system with libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// "<fifo>" and "<link:target>" stand for special files; "\xFF" marks a raw byte that is not UTF-8.
    void Place(string content)
    {
        // C# has no octal literals, so the mode 644 is parsed in base 8. With no writer on the
        // pipe, a plain blocking read of it would hang.
        if (content == "<fifo>") Assert.Equal(0, mkfifo(SavePath, Convert.ToUInt32("644", 8)));
        else if (content.StartsWith("<link:", StringComparison.Ordinal)) File.CreateSymbolicLink(SavePath, content[6..^1]);
        else
        {
            // Splits on the four visible characters \xFF and puts one raw byte between the pieces,
            // so "co\xFFin" becomes "co", 0xFF, "in". Everything else is written as UTF-8.
            var parts = content.Split("\\xFF");
            var bytes = new List<byte>();
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) bytes.Add(0xFF);
                bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
            }
            File.WriteAllBytes(SavePath, bytes.ToArray());
        }
    }

    /// <summary>
    /// Coins fall back to 100 and the level to 1 when their own value is refused; the other values
    /// are kept. A key given twice, or in both sections, is refused altogether. 1e39 is too large
    /// for a float and 1e400 even for a double. In a file cut short, a number counts only if
    /// something follows it: "level":4 and a comma keeps 4, but a bare 4 at the end might have lost
    /// digits. The link to /dev/zero never ends, so reading has to stop by itself.
    /// </summary>
    public static TheoryData<string, float, int, bool> Files => new()
    {
        // contents                                                   coins  level  damaged
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":4}}",          250f,  4,     false },
        { "{\"floats\":{\"coin\":1,\"coin\":2},\"ints\":{\"level\":3}}", 100f,  3,     true },
        { "{\"floats\":{\"coin\":1},\"ints\":{\"coin\":2,\"level\":3}}", 100f,  3,     true },
        { "{\"floats\":{\"coin\":1e39},\"ints\":{\"level\":3}}",         100f,  3,     true },
        { "{\"floats\":{\"coin\":1e400},\"ints\":{\"level\":3}}",        100f,  3,     true },
        { "{\"floats\":{\"coin\":-50},\"ints\":{\"level\":3}}",          100f,  3,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":0}}",          250f,  1,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":-1}}",         250f,  1,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":2147483647}}", 250f,  1,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":\"x\"}}",      250f,  1,     true },
        { "{\"floats\":{\"co\\xFFin\":250},\"ints\":{\"level\":3}}",     100f,  3,     true },
        { "{\"floats\":{\"coim\":250},\"ints\":{\"level\":3}}",          100f,  3,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":4,\"lev",      250f,  4,     true },
        { "{\"floats\":{\"coin\":250},\"ints\":{\"level\":4",            250f,  1,     true },
        { "{\"floats\":{\"coin\":250",                                   100f,  1,     true },
        { "{\"floats\":{\"coin\":250,\"speedLevel\":1e30},\"ints\":{\"level\":4}}", 250f, 4, true },
        { "{\"floats\":{\"coin\":250,\"level\":4},\"ints\":{}}",        250f,  1,     true },
        { "",                                                            100f,  1,     true },
        { "<fifo>",                                                      100f,  1,     true },
        { "<link:/dev/zero>",                                            100f,  1,     true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Any_save_starts_the_game_with_its_sane_part_kept_aside_reported_and_rewritten(string content, float coins, int level, bool damaged)
    {
        Place(content);
        var store = new JsonFileStore(SavePath);
        // The store must be in place before the game manager is made, since the manager takes its
        // coins and level from it.
        Platform.Store = store;
        var gm = GameWorld.NewGameManager();

        Assert.Equal((coins, level), (gm.coin, gm.level));
        var aside = Directory.GetFiles(dir, "save.json.corrupt-*");
        Assert.Equal(damaged ? 1 : 0, aside.Length);
        // One warning in all, whether the store or the game manager finds the fault.
        Assert.Equal(damaged ? 1 : 0, log.Entries.Count(e => e.level == LogLevel.Warning));
        Assert.Equal(damaged, gm.saveRepaired);
        if (!damaged) return;

        // The repaired save is a plain file already, and the next launch reads it without complaint.
        Assert.False(new FileInfo(SavePath).LinkTarget != null);
        // Opened before anything is saved by hand, so good values here prove that the repair
        // itself wrote the file. The fallback of -1 exposes a missing key.
        var again = new JsonFileStore(SavePath);
        Assert.False(again.Damaged);
        Assert.Equal((coins, level), (again.GetFloat("coin", -1), again.GetInt("level", -1)));
        // The next ordinary save writes too.
        gm.coin += 100;
        gm.FlushSave();
        Assert.Equal(coins + 100, new JsonFileStore(SavePath).GetFloat("coin", -1));
    }

    [Fact]
    public void Two_damaged_saves_in_the_same_second_keep_both_originals()
    {
        Place("{ one");
        // Creating the store is enough to read the file, move a damaged one aside and write a new
        // one; the object itself is not needed.
        _ = new JsonFileStore(SavePath);
        File.WriteAllText(SavePath, "{ two");
        _ = new JsonFileStore(SavePath);
        // Sorted because the folder may list its files in any order.
        var kept = Directory.GetFiles(dir, "save.json.corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "{ one", "{ two" }, kept);
    }

    [Fact]
    public void A_repaired_save_is_told_on_the_first_screen()
    {
        Place("{\"floats\":{\"coin\":-5},\"ints\":{\"level\":2}}");
        // Set before the boot code and the first scene, so that they start from the damaged save.
        Platform.Store = new JsonFileStore(SavePath);
        Content.GameBoot.Register(new Content.GameOptions(1, false, "NoAD", "English", true, false));
        host.LoadFirstScene(Content.GameBoot.FirstScene);
        host.Step(GameWorld.Dt, 12);
        string told = LocalizationManager.GetTranslation("SaveRepaired");
        // Guards against a missing translation, where the bare key on screen could pass for the
        // message.
        Assert.NotEqual("SaveRepaired", told);
        Assert.Contains(Object.FindObjectsOfType<Text>(), t => t.text == told);
    }
}
