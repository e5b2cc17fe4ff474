namespace DoodleArena.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold }
public enum HorizontalWrapMode { Wrap, Overflow }

/// Glyph metrics of the fonts the backend draws with, so layout here matches what is drawn.
public interface ITextMeasurer
{
    /// Horizontal advance of one character at a font size, in the same units as the size.
    float Advance(int codepoint, float fontSize, FontStyle style);
}

/// Deterministic metrics for headless runs: Latin half an em wide, CJK a full em.
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public float Advance(int codepoint, float fontSize, FontStyle style) =>
        codepoint >= 0x2E80 ? fontSize : fontSize * 0.5f;
}

/// Lines of a text laid out in a width, with their measured widths.
public sealed class TextLayout
{
    public readonly List<(int start, int length, float width)> lines = new();
    public float fontSize;
    public float lineHeight;
    public float maxWidth;

    public static float Measure(string text, int start, int length, float fontSize, FontStyle style, ITextMeasurer m)
    {
        float w = 0;
        for (int i = start; i < start + length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < start + length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += m.Advance(cp, fontSize, style);
        }
        return w;
    }

    /// Breaks at spaces (and between CJK characters) to fit `width`; explicit newlines always break.
    public void Build(string text, float fontSize, float lineSpacing, FontStyle style, float width, bool wrap, ITextMeasurer m)
    {
        lines.Clear();
        this.fontSize = fontSize;
        lineHeight = fontSize * 1.2f * lineSpacing;
        maxWidth = 0;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            LayoutParagraph(text, lineStart, i - lineStart, fontSize, style, width, wrap, m);
            lineStart = i + 1;
        }
        foreach (var l in lines) maxWidth = MathF.Max(maxWidth, l.width);
    }

    void LayoutParagraph(string text, int start, int length, float fontSize, FontStyle style, float width, bool wrap, ITextMeasurer m)
    {
        if (!wrap || length == 0)
        {
            lines.Add((start, length, Measure(text, start, length, fontSize, style, m)));
            return;
        }
        int lineStart = start, lastBreak = -1;
        float lineW = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            float adv = m.Advance(ch, fontSize, style);
            bool cjk = ch >= 0x2E80;
            if (ch == ' ') lastBreak = i;
            if (lineW + adv > width && i > lineStart)
            {
                int cut = lastBreak >= lineStart ? lastBreak : i;
                if (cjk && lastBreak < lineStart) cut = i;
                int len = cut - lineStart;
                lines.Add((lineStart, len, Measure(text, lineStart, len, fontSize, style, m)));
                lineStart = cut < end && text[cut] == ' ' ? cut + 1 : cut;
                lastBreak = -1;
                lineW = Measure(text, lineStart, i + 1 - lineStart, fontSize, style, m);
                continue;
            }
            lineW += adv;
        }
        lines.Add((lineStart, end - lineStart, Measure(text, lineStart, end - lineStart, fontSize, style, m)));
    }
}

/// A label. Layout uses the platform's text measurer; the backend draws the lines with the same metrics.
public class Text : MaskableGraphic
{
    string _text = "";
    public int fontSize = 40;
    /// Line spacing as a multiple of the normal line height.
    public float lineSpacing = 1;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    /// Shrinks the font (down to resizeTextMinSize) until the text fits its rectangle.
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    /// Outline drawn around the glyphs (titles and button labels).
    public Color outlineColor = new(0.16f, 0.12f, 0.24f, 1);
    public float outlineWidth;
    public Color shadowColor = new(0, 0, 0, 0.35f);
    public Vector2 shadowOffset;

    readonly TextLayout layout = new();
    string? layoutText;
    float layoutWidth = -1, layoutSize = -1;
    int layoutKey;
    ITextMeasurer? layoutMeasurer;

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// Shows the translation of this prefix followed by the text, when the terms have one; the text
    /// itself stays what the game set (a creature's name, say) and is shown as it is otherwise.
    public string? termPrefix;

    /// What is drawn: the text, or its translation under `termPrefix`.
    public string shownText
    {
        get
        {
            if (termPrefix == null || _text.Length == 0) return _text;
            // Drawn every frame: look the term up again only when the text, prefix or language changed.
            string lang = LocalizationManager.CurrentLanguage;
            if (!ReferenceEquals(shownFor, _text) || !ReferenceEquals(shownPrefix, termPrefix) || !ReferenceEquals(shownLanguage, lang))
            {
                string term = string.Concat(termPrefix, _text);
                shown = LocalizationManager.HasTerm(term) ? LocalizationManager.GetTranslation(term) : _text;
                shownFor = _text;
                shownPrefix = termPrefix;
                shownLanguage = lang;
            }
            return shown!;
        }
    }

    string? shownFor, shownPrefix, shownLanguage, shown;

    /// Width the text needs on one line.
    public float preferredWidth
    {
        get
        {
            var l = new TextLayout();
            l.Build(shownText, fontSize, lineSpacing, fontStyle, float.MaxValue, false, Platform.TextMeasurer);
            return l.maxWidth;
        }
    }

    public float preferredHeight
    {
        get
        {
            var l = Layout();
            return l.lines.Count * l.lineHeight;
        }
    }

    /// The layout for the current rectangle, cached until the text, size or width changes.
    /// Best fit keeps a label on one line, shrinking it down to the minimum size; only a text that still
    /// does not fit is wrapped, at the largest size whose lines fit the box.
    public TextLayout Layout()
    {
        var r = rectTransform.rect;
        string shown = shownText;
        int key = HashCode.Combine(fontSize, lineSpacing, fontStyle, horizontalOverflow, resizeTextForBestFit, resizeTextMinSize, r.height);
        if (ReferenceEquals(layoutText, shown) && layoutWidth == r.width && layoutKey == key && layoutMeasurer == Platform.TextMeasurer) return layout;
        layoutText = shown;
        layoutWidth = r.width;
        layoutKey = key;
        layoutMeasurer = Platform.TextMeasurer;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        layoutSize = resizeTextForBestFit ? BestFit(shown, r, wrap) : Build(shown, fontSize, r.width, wrap);
        return layout;
    }

    float BestFit(string shown, Rect r, bool wrap)
    {
        int min = Math.Clamp(resizeTextMinSize, 1, fontSize);
        if (LargestFitting(shown, r, min, false) is { } oneLine) return oneLine;
        if (wrap && LargestFitting(shown, r, min, true) is { } wrapped) return wrapped;
        return Build(shown, min, r.width, wrap);
    }

    /// The largest size from the font size down to the minimum whose layout fits the box, if any.
    float? LargestFitting(string shown, Rect r, int min, bool wrap)
    {
        for (int size = fontSize; size >= min; size--)
        {
            Build(shown, size, r.width, wrap);
            if (Fits(r)) return size;
        }
        return null;
    }

    float Build(string shown, float size, float width, bool wrap)
    {
        layout.Build(shown, size, lineSpacing, fontStyle, width, wrap, Platform.TextMeasurer);
        return size;
    }

    bool Fits(Rect r) => layout.maxWidth <= r.width + 0.01f && layout.lines.Count * layout.lineHeight <= r.height + 0.01f;

    public float layoutFontSize => layoutSize;

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
