/*
 * Checks the on-disk cache of glyph atlases by saving, loading and tampering with real files. Key
 * turns the inputs of an atlas into a string, Save stores an atlas under it, and TryLoad gives it
 * back or returns null for a miss. Several tests change something between Save and TryLoad, such
 * as the key, the bytes or the file name, and expect that miss instead of an exception. xunit
 * makes a new instance for each test case, so cases share no folder, and Dispose removes it
 * afterwards.
 */
using DoodleArena.Desktop.Fonts;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: nothing is on disk until the cache or a test creates it, so
    /// Dispose has to check first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "atlas-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static readonly byte[] Font = { 0, 1, 0, 0, 42, 7 };
    static readonly int[] Chars = { 32, 65, 0x4E2D };

    /// <summary>
    /// Builds new arrays on every call, so a test may alter its copy without touching the expected
    /// values. The 4 by 2 size needs 8 bytes at one per pixel. The glyph rectangles lie outside
    /// that size, so checking them against it would turn these loads into misses.
    /// </summary>
    static CachedAtlas Sample() => new()
    {
        glyphs = new[]
        {
            new CachedAtlas.Glyph { codepoint = 65, offsetX = -10, offsetY = 4, advanceX = 40, x = 2, y = 3, width = 50, height = 60 },
            new CachedAtlas.Glyph { codepoint = 0x4E2D, offsetX = -9, offsetY = 1, advanceX = 64, x = 60, y = 3, width = 70, height = 72 },
        },
        width = 4, height = 2, format = CachedAtlas.Format,
        pixels = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 },
    };

    [Fact]
    public void A_saved_atlas_reads_back_the_same()
    {
        var cache = new AtlasCache(dir);
        var key = AtlasCache.Key(Font, Chars, 72, 10, 2);
        Assert.Null(cache.TryLoad(key));
        cache.Save(key, Sample());
        var back = cache.TryLoad(key)!;
        // Sample() creates new glyphs here, so this comparison relies on Glyph having value
        // equality.
        Assert.Equal(Sample().glyphs, back.glyphs);
        Assert.Equal((4, 2, CachedAtlas.Format), (back.width, back.height, back.format));
        Assert.Equal(Sample().pixels, back.pixels);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    public static TheoryData<byte[], int[], int, int> Changes => new()
    {
        { new byte[] { 0, 1, 0, 0, 42, 8 }, Chars, 72, 10 },   // another font file
        { Font, new[] { 32, 65 }, 72, 10 },                    // fewer characters
        { Font, new[] { 32, 66, 0x4E2D }, 72, 10 },            // other characters
        { Font, Chars, 64, 10 },                               // another size
        { Font, Chars, 72, 8 },                                // another field reach
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_the_atlas_is_made_from_changes_its_key(byte[] font, int[] chars, int size, int reach)
    {
        var cache = new AtlasCache(dir);
        // With the base atlas on disk, a null for the other key means that file was not taken for
        // it, not that the folder was empty.
        cache.Save(AtlasCache.Key(Font, Chars, 72, 10, 2), Sample());
        var other = AtlasCache.Key(font, chars, size, reach, 2);
        Assert.NotEqual(AtlasCache.Key(Font, Chars, 72, 10, 2), other);
        Assert.Null(cache.TryLoad(other));
    }

    [Theory]
    [InlineData(0)]      // emptied
    [InlineData(9)]      // cut short inside the header
    [InlineData(-20)]    // cut short inside the pixels
    public void A_damaged_file_is_a_miss_not_a_crash(int keep)
    {
        var cache = new AtlasCache(dir);
        var key = AtlasCache.Key(Font, Chars, 72, 10, 2);
        cache.Save(key, Sample());
        var path = Directory.GetFiles(dir).Single();
        var bytes = File.ReadAllBytes(path);
        // A negative keep counts from the end: -20 on a 100-byte file would leave the first 80.
        File.WriteAllBytes(path, bytes[..(keep >= 0 ? keep : bytes.Length + keep)]);
        Assert.Null(cache.TryLoad(key));
    }

    /// <summary>
    /// The sample has 8 pixels, so 16, 7 and 32 bytes are two per pixel, one too few and four per
    /// pixel.
    /// </summary>
    public static TheoryData<int, int> ForeignLayouts => new()
    {
        { 2, 16 },                   // grey and alpha, two bytes a pixel, as older builds wrote
        { CachedAtlas.Format, 16 },  // one channel claimed, two bytes a pixel given
        { CachedAtlas.Format, 7 },   // a pixel short
        { 7, 32 },                   // four bytes a pixel
    };

    /// Uploaded as they stand, such pixels would draw boxes or torn glyphs: they are built again.
    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void Pixels_in_another_layout_are_a_miss(int format, int length)
    {
        var cache = new AtlasCache(dir);
        var key = AtlasCache.Key(Font, Chars, 72, 10, 2);
        var atlas = Sample();
        atlas.format = format;
        atlas.pixels = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        cache.Save(key, atlas);
        // The result of Save is not looked at, so the refusal may come from either call as long as
        // nothing is loaded.
        Assert.Null(cache.TryLoad(key));
    }

    [Fact]
    public void A_shipped_atlas_is_read_first_and_its_folder_is_never_written()
    {
        string shipped = Path.Combine(dir, "shipped"), kept = Path.Combine(dir, "kept");
        var key = AtlasCache.Key(Font, Chars, 72, 10, 2);
        var fromShip = Sample();
        // Marks the shipped copy: the sample saved in the other folder under the same key starts
        // with 1.
        fromShip.pixels[0] = 99;
        AtlasCache.Write(shipped, key, fromShip);
        new AtlasCache(kept).Save(key, Sample());
        // Saves go to the first folder; the rest are only read, and one that does not exist must
        // be passed over.
        var cache = new AtlasCache(kept, Path.Combine(dir, "absent"), shipped);
        Assert.Equal(99, cache.TryLoad(key)!.pixels[0]);

        // A miss in the shipped folder falls through to the data folder; saving goes there too.
        var other = AtlasCache.Key(Font, Chars, 64, 10, 2);
        cache.Save(other, Sample());
        Assert.Equal(Sample().pixels, cache.TryLoad(other)!.pixels);
        Assert.Single(Directory.GetFiles(shipped));
        Assert.Equal(2, Directory.GetFiles(kept).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "in the way");
        // A path that runs through a plain file cannot become a folder, whatever rights the test
        // runs with.
        var cache = new AtlasCache(Path.Combine(blocker, "font-cache"));
        var key = AtlasCache.Key(Font, Chars, 72, 10, 2);
        Assert.False(cache.Save(key, Sample()));
        Assert.Null(cache.TryLoad(key));
        Assert.True(new AtlasCache(dir).Save(key, Sample()));
    }

    [Fact]
    public void A_file_holding_another_key_is_not_taken()
    {
        var cache = new AtlasCache(dir);
        string a = AtlasCache.Key(Font, Chars, 72, 10, 2), b = AtlasCache.Key(Font, Chars, 64, 10, 2);
        cache.Save(a, Sample());
        // The new name must follow the pattern Save uses, so that the cache finds the file under b
        // and has to compare the key stored inside.
        File.Move(Directory.GetFiles(dir).Single(), Path.Combine(dir, "atlas-" + b + ".bin"));
        Assert.Null(cache.TryLoad(b));
    }
}
