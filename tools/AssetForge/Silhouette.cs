using SkiaSharp;

namespace DoodleArena.AssetForge;

/// An RGBA image kept unpremultiplied, row-major, top row first.
internal sealed class RgbaImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size mismatch", nameof(pixels));
        Width = width; Height = height; Pixels = pixels;
    }

    public byte Alpha(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public static RgbaImage Load(string pngPath)
    {
        using var codec = SKCodec.Create(pngPath) ?? throw new InvalidDataException($"cannot decode {pngPath}");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var result = codec.GetPixels(info, bmp.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
            throw new InvalidDataException($"cannot decode {pngPath}: {result}");
        return new RgbaImage(info.Width, info.Height, bmp.GetPixelSpan().ToArray());
    }

    /// Opaque mask: alpha above half.
    public bool[] OpaqueMask()
    {
        var m = new bool[Width * Height];
        for (int i = 0; i < m.Length; i++) m[i] = Pixels[i * 4 + 3] > 127;
        return m;
    }
}

/// The traced silhouette of an icon in the outline frame (centre origin, y up).
internal sealed class Silhouette
{
    /// Every opaque pixel of the icon.
    public required bool[] Opaque { get; init; }
    /// Pixels of the largest 8-connected opaque shape.
    public required bool[] Shape { get; init; }
    /// Dense outer contour of the shape, counter-clockwise, starting at its topmost-then-leftmost point.
    public required List<Pt> Contour { get; init; }
    /// Bounding box of the shape in the outline frame.
    public required double MinX { get; init; }
    public required double MaxX { get; init; }
    public required double MinY { get; init; }
    public required double MaxY { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }

    public static Silhouette FromImage(RgbaImage img) => FromMask(img.OpaqueMask(), img.Width, img.Height);

    public static Silhouette FromMask(bool[] opaque, int w, int h)
    {
        var shape = LargestComponent(opaque, w, h);
        int start = Array.IndexOf(shape, true);
        if (start < 0) throw new InvalidDataException("image has no opaque pixels");
        var image = TraceOuterBoundary(shape, w, h, start % w, start / w);
        var frame = new List<Pt>(image.Count);
        foreach (var p in image) frame.Add(new Pt(p.X - w / 2.0, h / 2.0 - p.Y));
        var contour = Polygon.MakeCounterClockwise(frame);

        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (shape[y * w + x])
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return new Silhouette
        {
            Opaque = opaque, Shape = shape, Contour = contour, Width = w, Height = h,
            MinX = minX - w / 2.0, MaxX = maxX + 1 - w / 2.0,
            MinY = h / 2.0 - (maxY + 1), MaxY = h / 2.0 - minY,
        };
    }

    /// Largest 8-connected set of true cells; the first found in row order wins a tie.
    public static bool[] LargestComponent(bool[] mask, int w, int h)
    {
        var label = new int[mask.Length];
        var stack = new Stack<int>();
        int bestLabel = 0, bestSize = 0, next = 0;
        for (int i = 0; i < mask.Length; i++)
        {
            if (!mask[i] || label[i] != 0) continue;
            next++;
            int size = 0;
            label[i] = next;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                size++;
                int cx = c % w, cy = c / w;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = cx + dx, ny = cy + dy;
                        if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        int n = ny * w + nx;
                        if (mask[n] && label[n] == 0) { label[n] = next; stack.Push(n); }
                    }
            }
            if (size > bestSize) { bestSize = size; bestLabel = next; }
        }
        var r = new bool[mask.Length];
        for (int i = 0; i < r.Length; i++) r[i] = bestLabel != 0 && label[i] == bestLabel;
        return r;
    }

    // Directions in image space (y down); +1 is a right turn.
    static readonly (int dx, int dy)[] Dir = { (1, 0), (0, 1), (-1, 0), (0, -1) };

    /// Follows the pixel-edge boundary of an 8-connected shape with the shape on the walker's right,
    /// from the top edge of pixel (x0, y0), which must be the shape's topmost-then-leftmost pixel.
    /// Returns the midpoints of the boundary edges in image coordinates: the binary marching-squares contour.
    public static List<Pt> TraceOuterBoundary(bool[] shape, int w, int h, int x0, int y0)
    {
        bool Fg(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && shape[y * w + x];
        var pts = new List<Pt> { new(x0 + 0.5, y0) };
        int cx = x0 + 1, cy = y0, d = 0;
        int guard = 4 * (w + 1) * (h + 1);
        while (true)
        {
            // pixels ahead-left and ahead-right of corner (cx, cy) for heading d
            (int alx, int aly, int arx, int ary) = d switch
            {
                0 => (cx, cy - 1, cx, cy),
                1 => (cx, cy, cx - 1, cy),
                2 => (cx - 1, cy, cx - 1, cy - 1),
                _ => (cx - 1, cy - 1, cx, cy - 1),
            };
            if (Fg(alx, aly)) d = (d + 3) % 4;
            else if (!Fg(arx, ary)) d = (d + 1) % 4;
            if (cx == x0 && cy == y0 && d == 0) break;
            var (dx, dy) = Dir[d];
            pts.Add(new Pt(cx + dx * 0.5, cy + dy * 0.5));
            cx += dx; cy += dy;
            if (--guard < 0) throw new InvalidOperationException("boundary trace did not close");
        }
        return pts;
    }
}
