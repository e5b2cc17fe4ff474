namespace DoodleArena.Desktop.Fonts;

/// Places glyph pictures in one atlas, row after row, each row as tall as its tallest picture and a
/// padding apart on every side, so no glyph bleeds into another however tall its field grows.
public static class AtlasPacker
{
    /// The atlas size and the top-left corner of each picture, in the given order.
    public static (int width, int height, (int x, int y)[] places) Pack(IReadOnlyList<(int w, int h)> sizes, int padding)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // About square, the rows' ragged ends allowed for; a multiple of 64 keeps rows aligned.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = Math.Max(64, (width + 63) / 64 * 64);

        var places = new (int x, int y)[sizes.Count];
        int x = padding, y = padding, rowHeight = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            if (x + w + padding > width)
            {
                y += rowHeight + 2 * padding;
                x = padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Math.Max(1, y + rowHeight + padding);
        return (width, (height + 3) / 4 * 4, places);
    }
}
