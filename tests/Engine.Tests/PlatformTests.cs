/*
 * Checks the engine's contact with the platform and several small services: saved values, ray
 * casts and camera maths, sound playback, file headers, Java-style calls, translations, web
 * addresses, random numbers and a bounded list. Tests that need a world start it with World60.New,
 * and those that depend on time advance it through the returned host's Step. Tests that write
 * files do so inside a TempDir, whose using declaration removes the folder when the test ends,
 * even if an assertion fails.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

/// <summary>
/// A folder with a fresh GUID in its name, so tests that run side by side do not share files. The
/// path field is initialised before the constructor body runs, so it is ready when the folder is
/// created.
/// </summary>
public sealed class TempDir : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "da-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(path);
    /// <summary>
    /// Only builds a path and creates nothing, which lets a test name a file that must not exist
    /// yet.
    /// </summary>
    public string File(string name) => Path.Combine(path, name);
    public void Dispose()
    {
        // Deletes the folder with its contents. An IOException, for example from a file still held
        // open, is swallowed so that cleaning up does not fail a test that passed.
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}

public class KeyValueStoreTests
{
    [Fact]
    public void Values_survive_a_reload_and_the_write_leaves_no_temp_file()
    {
        World60.New();
        using var dir = new TempDir();
        var s = new JsonFileStore(dir.File("save.json"));
        s.SetFloat("coin", 250.5f);
        s.SetInt("level", 4);
        // A second store on the same path can only know the values from disk, so this proves that
        // the setters wrote them without a separate save call.
        var again = new JsonFileStore(dir.File("save.json"));
        Assert.Equal(250.5f, again.GetFloat("coin", 100));
        Assert.Equal(4, again.GetInt("level", 1));
        // Exactly one file may remain, the save itself; a leftover temporary file would make it
        // two.
        Assert.Single(Directory.GetFiles(dir.path));
    }

    [Fact]
    public void Missing_file_gives_the_defaults()
    {
        World60.New();
        using var dir = new TempDir();
        var s = new JsonFileStore(dir.File("save.json"));
        Assert.Equal(100, s.GetFloat("coin", 100));
        Assert.Equal(1, s.GetInt("level", 1));
        // Asking for values must not create the file as a side effect.
        Assert.False(File.Exists(dir.File("save.json")));
    }

    /// <summary>
    /// Recovery works value by value. Text that is not a JSON object yields both defaults, while a
    /// wrong type costs only its own entry: "lots" loses coin but level stays 7, and 2.5 is no
    /// integer, so level falls back to 1 while coin stays 320. A whole section of the wrong type
    /// loses just that section.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 100f, 1)]
    [InlineData("", 100f, 1)]
    [InlineData("[1,2]", 100f, 1)]
    [InlineData("{\"floats\":{\"coin\":\"lots\"},\"ints\":{\"level\":7}}", 100f, 7)]
    [InlineData("{\"floats\":{\"coin\":320},\"ints\":{\"level\":2.5}}", 320f, 1)]
    [InlineData("{\"floats\":{\"coin\":320},\"ints\":\"x\"}", 320f, 1)]
    public void Damaged_file_is_moved_aside_and_what_was_readable_written_back(string content, float coin, int level)
    {
        World60.New();
        using var log = new LogCapture();
        using var dir = new TempDir();
        var path = dir.File("save.json");
        File.WriteAllText(path, content);
        var s = new JsonFileStore(path);
        Assert.Equal(coin, s.GetFloat("coin", 100));
        Assert.Equal(level, s.GetInt("level", 1));
        Assert.True(s.Damaged);
        // what was kept is on disk already, in a form the next launch trusts
        var again = new JsonFileStore(path);
        Assert.False(again.Damaged);
        Assert.Equal((coin, level), (again.GetFloat("coin", 100), again.GetInt("level", 1)));
        // The damaged text must survive unchanged under the new name, so nothing the player had is
        // lost by the rewrite.
        var aside = Assert.Single(Directory.GetFiles(dir.path, "save.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // Two stores were opened, but only the first met damage, so one warning is expected in
        // all.
        Assert.Single(log.Entries, e => e.level == LogLevel.Warning);
    }
}

public class PhysicsAndCameraTests
{
    [Fact]
    public void Ray_from_a_screen_point_hits_the_box_on_the_asked_layer_only()
    {
        World60.New();
        var camGo = new GameObject("cam");
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0, 0, -10);
        // A new world knows only the engine's own layers; the game names the rest.
        Assert.Equal((5, -1), (LayerMask.NameToLayer("UI"), LayerMask.NameToLayer("Draw")));
        // Layers must be defined before NameToLayer and GetMask can resolve them; the check above
        // shows that an unknown name gives -1.
        LayerMask.Define(8, "Draw");
        LayerMask.Define(9, "Creature");
        var board = new GameObject("board");
        board.layer = LayerMask.NameToLayer("Draw");
        board.transform.position = new Vector3(0, 0, 0);
        board.transform.localScale = new Vector3(4, 4, 1);
        // The z size of 0.1 times the z scale of 1 puts the near face at z = -0.05. Seen from the
        // camera at z = -10, that is a distance of 9.95, the two values asserted below.
        board.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.1f);

        var ray = cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        Assert.True(Physics.Raycast(ray, out var hit, 2000, LayerMask.GetMask("Draw")));
        Assert.Equal(-0.05f, hit.point.z, 3);
        Assert.Equal(9.95f, hit.distance, 3);
        Assert.False(Physics.Raycast(ray, out _, 2000, LayerMask.GetMask("Creature")));
        // The box is 9.95 away, so a reach of 5 stops short of it even with the right layer.
        Assert.False(Physics.Raycast(ray, out _, 5, LayerMask.GetMask("Draw")));
        // The mask -1 has every bit set, so this miss is due to the ray's direction through the
        // screen corner and not to layer filtering.
        var edge = cam.ScreenPointToRay(new Vector3(0, 0, 0));
        Assert.False(Physics.Raycast(edge, out _, 2000, -1));
    }

    [Fact]
    public void World_to_screen_and_screen_to_ray_agree()
    {
        World60.New();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(1, 2, -20);
        cam.transform.rotation = Quaternion.Euler(10, 5, 0);
        var p = new Vector3(3, 1, 4);
        var s = cam.WorldToScreenPoint(p);
        var ray = cam.ScreenPointToRay(s);
        // The z of a screen point is depth along the camera's forward axis, whereas GetPoint wants
        // length along the slanted ray. Dividing by the cosine between the two converts it: at 60
        // degrees off axis the cosine is 0.5, so a depth of 10 becomes a length of 20.
        var onRay = ray.GetPoint(s.z / Vector3.Dot(ray.direction, cam.transform.forward));
        Assert.True((onRay - p).magnitude < 1e-3f, $"{onRay} vs {p}");
    }

    /// <summary>
    /// Fixes the sign of yaw: +90 about y turns forward (+z) to +x, and -90 turns it to -x.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 1)]
    public void Facing_rotations_turn_forward_as_the_arena_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Quaternion.Euler(x, y, z) * Vector3.forward;
        Assert.True((f - new Vector3(fx, fy, fz)).magnitude < 1e-5f);
    }

    [Fact]
    public void Euler_angles_set_on_a_transform_read_back_unchanged_and_wrap_after_rotation()
    {
        World60.New();
        var t = new GameObject("n").transform;
        t.localEulerAngles = new Vector3(0, 0, -22);
        Assert.Equal(-22, t.localEulerAngles.z, 4);
        // Angles set directly read back as given, but assigning a rotation makes them come from
        // the quaternion, wrapped to positive values: -22 + 360 = 338.
        t.localRotation = Quaternion.Euler(0, 0, -22);
        Assert.Equal(338, t.localEulerAngles.z, 3);
    }
}

public class AudioAndAssetTests
{
    [Fact]
    public void Headless_device_plays_a_clip_for_its_length_and_loops_until_stopped()
    {
        var host = World60.New();
        var clip = new AudioClip("hit", 0.5f);
        var src = new GameObject("a").AddComponent<AudioSource>();
        src.clip = clip;
        src.Play();
        Assert.True(src.isPlaying);
        // Six steps of 0.1 s pass the clip's 0.5 s, so it ends by itself. The looping run below
        // lasts 2 s, four clip lengths, and ends only through Stop.
        host.Step(0.1f, 6);
        Assert.False(src.isPlaying);
        src.loop = true;
        src.Play();
        host.Step(0.1f, 20);
        Assert.True(src.isPlaying);
        src.Stop();
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Png_and_wav_headers_give_size_and_length_without_decoding()
    {
        using var dir = new TempDir();
        var png = dir.File("p.png");
        // Only the first 24 of the 33 bytes are filled and the rest stay zero, so the size has to
        // come from the header alone.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 2, 0, 0, 0, 1, 0x80 }.CopyTo(bytes, 0);
        File.WriteAllBytes(png, bytes);
        Assert.Equal((512, 384), FileHeaders.PngSize(png));

        var wav = dir.File("w.wav");
        // The block form of using closes the file before WavInfo opens it. BinaryWriter writes
        // numbers in little-endian order, as the WAV format requires.
        using (var w = new BinaryWriter(File.Create(wav)))
        {
            // 11025 frames at 22050 per second last 0.5 s. One 16-bit channel takes 2 bytes per
            // frame, hence the doubled sizes in the header.
            int rate = 22050, frames = 11025;
            w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(frames * 2); w.Write(new byte[frames * 2]);
        }
        var info = FileHeaders.WavInfo(wav)!.Value;
        Assert.Equal(0.5f, info.seconds, 4);
        Assert.Equal(22050, info.rate);
        File.WriteAllText(dir.File("bad.png"), "hello");
        // A file that is not a PNG gives null and not an exception.
        Assert.Null(FileHeaders.PngSize(dir.File("bad.png")));
    }
}

public class BridgeAndLanguageTests
{
    /// <summary>
    /// Both methods are public and take one string; only the JavaCallback attribute sets them
    /// apart, so it must be what lets a message through.
    /// </summary>
    sealed class Receiver : MonoBehaviour
    {
        public readonly List<string> got = new();
        [JavaCallback] public void AfterPlayVideo(string s) => got.Add("video:" + s);
        public void Secret(string s) => got.Add("secret:" + s);
    }

    sealed class FakeSdk
    {
        public int fetched;
        public void FetchConfig() => fetched++;
        /// <summary>
        /// Returns null for an unknown key, so the test can tell a null result from a missing
        /// method, which throws JavaException.
        /// </summary>
        public string? GetOnlineValue(string key) => key == "Ad_Start" ? "2" : null;
    }

    [Fact]
    public void Messages_reach_declared_callbacks_on_the_next_frame_only()
    {
        var host = World60.New();
        using var log = new LogCapture();
        var r = new GameObject("AdManager").AddComponent<Receiver>();
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        JavaBridge.SendMessage("AdManager", "Secret", "x");
        // SendMessage only queues: nothing has arrived yet, and the next step delivers the
        // declared callback and logs the refusal of the other.
        Assert.Empty(r.got);
        host.Step(World60.Dt);
        Assert.Equal(new[] { "video:success" }, r.got);
        Assert.Contains(log.Lines, l => l.Contains("refused"));
    }

    [Fact]
    public void Static_calls_reach_the_registered_class_by_name_and_arity()
    {
        World60.New();
        var sdk = new FakeSdk();
        // Registration has to come before new JavaClass, whose constructor throws for an unknown
        // name. CallStatic then reaches the instance methods of the registered object.
        JavaBridge.Register("com.example.Sdk", sdk);
        var jc = new JavaClass("com.example.Sdk");
        jc.CallStatic("FetchConfig");
        Assert.Equal(1, sdk.fetched);
        Assert.Equal("2", jc.CallStatic<string>("GetOnlineValue", "Ad_Start"));
        Assert.Null(jc.CallStatic<string>("GetOnlineValue", "Nope"));
        Assert.Throws<JavaException>(() => jc.CallStatic("Missing"));
        Assert.Throws<JavaException>(() => new JavaClass("com.example.Other"));
    }

    [Fact]
    public void Terms_translate_with_english_fallback_and_the_choice_is_remembered()
    {
        World60.New();
        using var dir = new TempDir();
        // The quoted cell contains a comma, so the parser must honour quotes. PleasePaint has an
        // empty Traditional cell, which sets up the fallback to English.
        LocalizationManager.LoadCsvText("Key,English,Chinese(Simplified),Chinese(Traditional)\nPleasePaint,\"Draw first, then fight!\",请先画画,\nOnlyEn,Hello,,\n");
        // Set before Initialise and pointing into a new folder, so no earlier choice is found and
        // the language follows the given locale.
        LocalizationManager.SettingsPath = dir.File("language.json");
        LocalizationManager.Initialise("zh_CN.UTF-8");
        Assert.Equal("请先画画", LocalizationManager.GetTranslation("PleasePaint"));
        LocalizationManager.CurrentLanguage = "Chinese(Traditional)";
        Assert.Equal("Draw first, then fight!", LocalizationManager.GetTranslation("PleasePaint"));
        // A key found in no row comes back as itself.
        Assert.Equal("Unknown", LocalizationManager.GetTranslation("Unknown"));
        // Starting again with an English locale must not override the language chosen above.
        LocalizationManager.Initialise("en_US");
        Assert.Equal("Chinese(Traditional)", LocalizationManager.CurrentLanguage);
        // This character occurs only in the Simplified column while Traditional is current, so the
        // set spans more than the current language.
        Assert.Contains('请', LocalizationManager.AllCharacters());
    }

    /// <summary>
    /// A missing or unsupported locale gives English. For Chinese the region decides, with TW and
    /// HK giving Traditional, and the encoding suffix may be absent.
    /// </summary>
    [Theory]
    [InlineData(null, "English")]
    [InlineData("de_DE.UTF-8", "English")]
    [InlineData("zh_CN.UTF-8", "Chinese(Simplified)")]
    [InlineData("zh_TW.UTF-8", "Chinese(Traditional)")]
    [InlineData("zh_HK", "Chinese(Traditional)")]
    public void First_start_follows_LANG(string? lang, string expected) =>
        Assert.Equal(expected, LocalizationManager.FromLangVariable(lang));

    [Fact]
    public void Localize_component_follows_language_changes()
    {
        World60.New();
        LocalizationManager.LoadCsvText("Key,English,Chinese(Simplified)\nYou,YOU,你\n");
        var go = new GameObject("label", true);
        var text = go.AddComponent<Text>();
        // No frame is stepped in this test: the text must change within SetTerm itself and again
        // within the CurrentLanguage setter.
        go.AddComponent<Localize>().SetTerm("You");
        Assert.Equal("YOU", text.text);
        LocalizationManager.CurrentLanguage = "Chinese(Simplified)";
        Assert.Equal("你", text.text);
    }

    [Fact]
    public void Browser_refuses_anything_but_web_addresses()
    {
        var b = new RecordingBrowser();
        Assert.True(b.Open("https://example.com/privacy"));
        Assert.False(b.Open("file:///etc/passwd"));
        Assert.False(b.Open("; rm -rf ~"));
        // Open's return value tells whether the address was accepted, and refused ones must not be
        // recorded as opened.
        Assert.Equal(new[] { "https://example.com/privacy" }, b.opened);
    }
}

public class RandomTests
{
    [Fact]
    public void Same_seed_same_sequence_and_ranges_hold()
    {
        Random.InitState(7);
        var a = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToList();
        // Seeding again restarts the sequence, so the second 50 draws must repeat the first.
        Random.InitState(7);
        var b = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 1000)).ToList();
        Assert.Equal(a, b);
        for (int i = 0; i < 5000; i++)
        {
            int r = Random.Range(3, 6);
            // The integer upper bound is exclusive, so Range(3, 6) gives 3 to 5, while the float
            // check admits both ends. Equal integer bounds return that bound, as the last line
            // shows.
            Assert.InRange(r, 3, 5);
            float f = Random.Range(0.2f, 0.4f);
            Assert.InRange(f, 0.2f, 0.4f);
        }
        Assert.Equal(0, Random.Range(0, 1));
        Assert.Equal(5, Random.Range(5, 5));
    }
}

public class RecentListTests
{
    /// <summary>
    /// Count stops at the capacity while Total keeps counting: capacity 3 with 7 added holds 5, 6,
    /// 7, with Count 3 and Total 7.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 7, new[] { 5, 6, 7 })]
    [InlineData(1, 4, new[] { 4 })]
    public void Keeps_the_latest_items_oldest_first(int capacity, int added, int[] expected)
    {
        var list = new RecentList<int>(capacity);
        for (int i = 1; i <= added; i++) list.Add(i);
        Assert.Equal(expected, list);
        Assert.Equal(expected.Length, list.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], list[i]);
        Assert.Equal(added, list.Total);
        // The index limit is the number of items held, not the capacity: with 2 of 3 places used,
        // index 2 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[expected.Length]);
    }

    [Fact]
    public void Past_its_capacity_it_allocates_nothing()
    {
        var list = new RecentList<(object, string)>(8);
        var o = new object();
        // Twenty adds to a list of 8 fill it and wrap round before measuring, so the measured loop
        // covers only the overwriting of old items.
        for (int i = 0; i < 20; i++) list.Add((o, "x"));
        // The counter is per thread, so tests on other threads do not disturb it. The tuple is a
        // value type and its object already exists, so the loop itself allocates nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) list.Add((o, "x"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, list.Count);
    }

    [Fact]
    public void The_headless_audio_history_stays_bounded()
    {
        var device = new HeadlessAudioDevice();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = new AudioClip("hit", 0.1f);
        // Ten plays more than the limit, so the history must drop entries to end at HistoryLength.
        for (int i = 0; i < HeadlessAudioDevice.HistoryLength + 10; i++) device.Play(source);
        Assert.Equal(HeadlessAudioDevice.HistoryLength, device.History.Count);
    }
}
