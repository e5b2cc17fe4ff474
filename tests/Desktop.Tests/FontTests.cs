/*
 * Tests how font files are read, how characters are shared out between faces and how faces are
 * found, without needing installed fonts. FakeFont writes small font files in memory, and
 * FontFace.Parse reads them back into faces that cover chosen character ranges. The plan tests
 * combine such faces to see which one serves a character. The discovery tests pass in their own
 * loader and fontconfig lookup, so the results do not depend on the machine.
 */
using System.Buffers.Binary;
using DoodleArena.Desktop.Fonts;
using Xunit;

namespace DoodleArena.Desktop.Tests;

/// Builds tiny font files with just the tables the reader looks at.
static class FakeFont
{
    /// <summary>
    /// Writes the table directory, then the tables. Ranges should ascend and not overlap, as both
    /// map formats expect sorted entries; above 0xFFFF they need format12, since the other format
    /// stores 16-bit values. Holes apply only to the first range of format 4 and are ignored with
    /// format12. There is no table of advances, so such a face cannot give character widths.
    /// </summary>
    public static byte[] Build(IEnumerable<(int first, int last)> ranges, bool format12 = false, short ascender = 1600, short descender = -400,
        int[]? holes = null)
    {
        var cmap = format12 ? Format12(ranges) : Format4(ranges, holes ?? Array.Empty<int>());
        var head = new byte[54];
        // Units per em sit at byte 18 of the head table.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 2048);
        var hhea = new byte[36];
        // The ascender and descender are signed words at bytes 4 and 6. The defaults 1600 and -400
        // put the baseline at 0.8 of the line.
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), descender);
        // Listed by ascending tag, the order a table directory is expected to have.
        var tables = new (string tag, byte[] data)[] { ("cmap", cmap), ("head", head), ("hhea", hhea) };

        var file = new List<byte>();
        var header = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Length);
        // Three tables make a header of 12 + 48 = 60 bytes, already a multiple of four, so the
        // first table follows without padding.
        int offset = header.Length;
        for (int i = 0; i < tables.Length; i++)
        {
            var rec = header.AsSpan(12 + 16 * i);
            for (int k = 0; k < 4; k++) rec[k] = (byte)tables[i].tag[k];
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].data.Length);
            // Rounds up to a multiple of four, 54 to 56 for head. This must match the zero bytes
            // added after each table below, or the later offsets would point to the wrong place.
            offset += (tables[i].data.Length + 3) & ~3;
        }
        file.AddRange(header);
        foreach (var (_, data) in tables)
        {
            file.AddRange(data);
            while (file.Count % 4 != 0) file.Add(0);
        }
        return file.ToArray();
    }

    /// <summary>
    /// Puts a cmap header with a single encoding record before the subtable. Platform 3 is Windows;
    /// encoding 10 covers all of Unicode and 1 only the 16-bit range. The subtable starts at 12,
    /// after 4 bytes of header and 8 of record.
    /// </summary>
    static byte[] Wrap(int format, byte[] sub)
    {
        var b = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), (ushort)(format == 12 ? 10 : 1));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        sub.CopyTo(b, 12);
        return b;
    }

    static byte[] Format12(IEnumerable<(int first, int last)> ranges)
    {
        var rs = ranges.ToArray();
        // A 16-byte header, then 12 bytes per group: first character, last character and the glyph
        // of the first.
        var b = new byte[16 + 12 * rs.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b, 12);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)b.Length);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), (uint)rs.Length);
        // Numbering starts at 1 because glyph 0 means a missing character. After 0x20 to 0x7E,
        // which is 95 characters, the next range starts at glyph 96.
        uint glyph = 1;
        for (int i = 0; i < rs.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16 + 12 * i), (uint)rs[i].first);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20 + 12 * i), (uint)rs[i].last);
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(24 + 12 * i), glyph);
            glyph += (uint)(rs[i].last - rs[i].first + 1);
        }
        return Wrap(12, b);
    }

    /// The first range uses a glyph array (where holes map to glyph 0); the others use deltas.
    static byte[] Format4(IEnumerable<(int first, int last)> ranges, int[] holes)
    {
        // Format 4 must end with a segment for 0xFFFF, so one is added after the caller's ranges.
        var rs = ranges.Append((0xFFFF, 0xFFFF)).ToArray();
        int seg = rs.Length;
        var glyphArray = new List<ushort>();
        var ends = new ushort[seg]; var starts = new ushort[seg]; var deltas = new short[seg]; var rangeOffsets = new ushort[seg];
        int glyph = 1;
        for (int i = 0; i < seg; i++)
        {
            var (first, last) = rs[i];
            starts[i] = (ushort)first; ends[i] = (ushort)last;
            // 0xFFFF plus a delta of 1 wraps to 0 in 16 bits, so the closing segment maps to the
            // missing glyph.
            if (i == seg - 1) { deltas[i] = 1; continue; }
            if (i == 0)
            {
                // The offset counts bytes from its own slot in the offset table to the glyph array
                // that follows. With three segments, slot 0 has three words to skip, which is 6
                // bytes. A hole stores 0 and uses up no glyph number.
                rangeOffsets[i] = (ushort)((seg - i) * 2 + glyphArray.Count * 2);
                for (int c = first; c <= last; c++) glyphArray.Add(holes.Contains(c) ? (ushort)0 : (ushort)glyph++);
            }
            else
            {
                // The reader adds the delta to the character modulo 65536. If the next glyph is 95
                // and the range starts at 0x4E00, the delta is 95 - 19968 = -19873.
                deltas[i] = (short)(glyph - first);
                glyph += last - first + 1;
            }
        }
        var b = new List<byte>();
        void U16(int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        // Format, length, language, twice the segment count, then three search hints left at 0, so
        // a reader that relied on the hints would fail on these files. The length is filled in at
        // the end, once it is known.
        U16(4); U16(0); U16(0); U16(seg * 2); U16(0); U16(0); U16(0);
        foreach (var e in ends) U16(e);
        // The format has a padding word between the end codes and the start codes.
        U16(0);
        foreach (var s in starts) U16(s);
        foreach (var d in deltas) U16((ushort)d);
        foreach (var r in rangeOffsets) U16(r);
        foreach (var g in glyphArray) U16(g);
        var arr = b.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(arr.AsSpan(2), (ushort)arr.Length);
        return Wrap(4, arr);
    }

    public static FontFace Face(string path, params (int, int)[] ranges) => FontFace.Parse(path, Build(ranges))!;
}

public class FontFaceTests
{
    /// <summary>
    /// Runs the same checks on both map formats, testing the characters just outside the ranges as
    /// well as those inside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_character_map_says_which_characters_have_glyphs(bool format12)
    {
        var face = FontFace.Parse("x.ttf", FakeFont.Build(new[] { (0x20, 0x7E), (0x4E00, 0x4E10) }, format12, holes: new[] { 0x40 }))!;
        Assert.True(face.Has('A'));
        Assert.True(face.Has(' '));
        Assert.True(face.Has('~'));
        Assert.True(face.Has(0x4E05));
        Assert.False(face.Has(0x1F));
        Assert.False(face.Has(0x7F));
        Assert.False(face.Has(0x4E11));
        Assert.False(face.Has(0x1F600));
        // Only format 4 is given the hole at 0x40, so with format 12 that character does have a
        // glyph.
        if (!format12) Assert.False(face.Has('@'), "a glyph array entry of 0 means no glyph");
    }

    [Fact]
    public void Baseline_comes_from_the_ascender_share_of_the_line()
    {
        var face = FontFace.Parse("x.ttf", FakeFont.Build(new[] { (0x20, 0x7E) }, ascender: 1500, descender: -500))!;
        // 1500 / (1500 + 500) = 0.75; the descender is negative in the file and counts by its
        // size.
        Assert.Equal(0.75f, face.AscentFraction, 4);
    }

    [Fact]
    public void Files_that_are_not_single_fonts_are_refused()
    {
        var good = FakeFont.Build(new[] { (0x20, 0x7E) });
        Assert.Null(FontFace.Parse("a", Array.Empty<byte>()));
        Assert.Null(FontFace.Parse("a", "not a font at all, just text"u8.ToArray()));
        // Forty bytes end inside the 60-byte table directory, in the middle of its second record.
        Assert.Null(FontFace.Parse("a", good[..40]));
        var collection = (byte[])good.Clone();
        "ttcf"u8.CopyTo(collection);
        // Only the first four bytes differ from the good file, so the tag alone causes the
        // refusal.
        Assert.Null(FontFace.Parse("a.ttc", collection));
        Assert.Null(FontFace.TryLoad("/no/such/font.ttf"));
    }
}

public class FontPlanTests
{
    static readonly FontFace Latin = FakeFont.Face("latin.ttf", (0x20, 0x7E), (0xA0, 0xFF), (0x20AC, 0x20AC));
    static readonly FontFace Bold = FakeFont.Face("bold.ttf", (0x20, 0x7E));
    /// <summary>
    /// Has the capitals A to Z but no small letters, so tests can tell whether a letter came from
    /// this face or from the built-in font.
    /// </summary>
    static readonly FontFace Cjk = FakeFont.Face("cjk.ttf", (0x41, 0x5A), (0x3000, 0x303F), (0x4E00, 0x9FFF));

    /// <summary>
    /// Bold text tries the bold face, then the regular one, then the Chinese one; plain text skips
    /// the bold face. The capital A is in all three, so its rows show the order.
    /// </summary>
    [Theory]
    [InlineData('A', false, FontSource.Regular)]
    [InlineData('A', true, FontSource.Bold)]
    [InlineData('é', true, FontSource.Regular)]
    [InlineData('€', true, FontSource.Regular)]
    [InlineData(0x6D82, false, FontSource.Cjk)]
    [InlineData(0x6D82, true, FontSource.Cjk)]
    [InlineData(0x3002, false, FontSource.Cjk)]
    [InlineData(0x1F600, false, FontSource.None)]
    public void Each_character_goes_to_the_first_face_that_has_it(int cp, bool bold, FontSource expected)
    {
        Assert.Equal(expected, new FontPlan(Latin, Bold, Cjk).Source(cp, bold));
    }

    [Fact]
    public void Without_a_latin_face_ascii_comes_from_the_built_in_font()
    {
        var plan = new FontPlan(null, null, Cjk);
        Assert.True(plan.UsesDefaultFont);
        // The Chinese face comes before the built-in font, so it serves A, while the small a it
        // lacks falls through. The é has no face and is not ASCII, so nothing serves it.
        Assert.Equal(FontSource.Cjk, plan.Source('A', false));
        Assert.Equal(FontSource.Default, plan.Source('a', false));
        Assert.Equal(FontSource.Default, plan.Source('!', true));
        Assert.Equal(FontSource.None, plan.Source('é', false));
        Assert.Equal(FontSource.Cjk, plan.Source(0x6D82, false));
        Assert.Contains("built-in", plan.MissingSummary());
    }

    [Fact]
    public void With_no_fonts_at_all_only_ascii_shows()
    {
        var plan = new FontPlan(null, null, null);
        Assert.Equal(FontSource.Default, plan.Source('Z', false));
        Assert.Equal(FontSource.None, plan.Source(0x6D82, false));
        var summary = plan.MissingSummary()!;
        Assert.DoesNotContain('\n', summary);
        Assert.Contains("Chinese", summary);
    }

    [Fact]
    public void A_complete_set_reports_nothing_missing()
    {
        Assert.Null(new FontPlan(Latin, Bold, Cjk).MissingSummary());
    }

    [Fact]
    public void Atlases_split_the_wanted_characters_between_the_faces()
    {
        var plan = new FontPlan(Latin, Bold, Cjk);
        int[] wanted = { 'A', 'b', 'é', 0x6D82, 0x9E26, 0x1F600 };
        // The é is listed under Regular, which also draws it in bold text. A is left out of the
        // Chinese list although that face has it, and 0x1F600, which no face has, is dropped.
        Assert.Equal(new[] { (int)'A', 'b', 'é' }, plan.CodepointsFor(FontSource.Regular, wanted));
        Assert.Equal(new[] { (int)'A', 'b' }, plan.CodepointsFor(FontSource.Bold, wanted));
        Assert.Equal(new[] { 0x6D82, 0x9E26 }, plan.CodepointsFor(FontSource.Cjk, wanted));
    }
}

public class FontDiscoveryTests
{
    static readonly FontFace Latin = FakeFont.Face("/fc/latin.ttf", (0x20, 0x7E));
    static readonly FontFace Cjk = FakeFont.Face("/fc/cjk.ttf", (0x4E00, 0x9FFF));

    [Fact]
    public void Candidates_that_fail_to_load_or_lack_the_probe_are_skipped()
    {
        var faces = new Dictionary<string, FontFace> { ["latin"] = Latin, ["cjk"] = Cjk };
        FontFace? Load(string p) => faces.GetValueOrDefault(p);
        // Pick goes through the candidates in order and returns the first that loads and has the
        // probe character; a null from the loader counts as a failed load.
        Assert.Same(Cjk, FontDiscovery.Pick(new[] { "missing", "latin", "cjk" }, FontDiscovery.CjkProbe, Load));
        Assert.Same(Latin, FontDiscovery.Pick(new[] { "cjk", "latin" }, FontDiscovery.LatinProbe, Load));
        Assert.Null(FontDiscovery.Pick(new[] { "missing", "latin" }, FontDiscovery.CjkProbe, Load));
    }

    [Fact]
    public void Fontconfig_answers_are_used_when_no_known_path_exists()
    {
        var faces = new Dictionary<string, FontFace> { [Latin.Path] = Latin, [Cjk.Path] = Cjk };
        // fontconfig gives the regular file for the bold query and a Latin file for the Chinese one.
        string? Fc(string pattern) => pattern.Contains("zh") ? (pattern.Contains("sans") ? Cjk.Path : null) : Latin.Path;
        // The loader knows only the two fake paths, so the built-in candidate paths fail and the
        // fontconfig answers decide.
        var plan = FontDiscovery.Discover(p => faces.GetValueOrDefault(p), Fc);
        Assert.Same(Latin, plan.Regular);
        // The bold query returned the regular file, which must not pass for a bold face.
        Assert.Null(plan.Bold);
        Assert.Same(Cjk, plan.Cjk);

        var latinOnly = FontDiscovery.Discover(p => faces.GetValueOrDefault(p), _ => Latin.Path);
        // Here each query gets the Latin file, which lacks the Chinese probe character.
        Assert.Null(latinOnly.Cjk);
    }

    [Fact]
    public void Nothing_found_anywhere_is_not_an_error()
    {
        var plan = FontDiscovery.Discover(_ => null, _ => null);
        Assert.True(plan.UsesDefaultFont);
        Assert.Null(plan.Cjk);
    }
}
