namespace DoodleArena.Game.Content;

/// The house look of the interface, shared by every view and dialog template.
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x2a1f3d);
    public static readonly Color Cream = Color.Hex(0xfff6e0);
    public static readonly Color Paper = Color.Hex(0xfffdf6);
    public static readonly Color Green = Color.Hex(0x4cd964);
    public static readonly Color Orange = Color.Hex(0xff9f1c);
    public static readonly Color Blue = Color.Hex(0x3fa7ff);
    public static readonly Color Pink = Color.Hex(0xff5fa2);
    public static readonly Color Yellow = Color.Hex(0xffd23f);
    public static readonly Color Red = Color.Hex(0xff4d4d);
    public static readonly Color Dim = new(0.08f, 0.05f, 0.14f, 0.62f);
    public static readonly Color White = Color.white;
}

/// Builders for interface pieces: rectangles, pictures from assets/UI, labels and buttons.
/// Anchors default to the parent's centre; use RectTransform.Set or Stretch to place them.
public static class UiKit
{
    public static RectTransform Rect(Transform parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    /// A full-size child that stretches with its parent.
    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name).Stretch();

    public static Sprite? Sprite(string name) => Resources.Load<Sprite>("UI/" + name);

    /// A picture from assets/UI; sliced when the sprite has a border. Null sprite: a flat colour.
    public static Image Image(Transform parent, string name, string? sprite, Vector2 position = default, Vector2? size = null, Color? color = null)
    {
        var rt = Rect(parent, name, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        if (sprite != null)
        {
            img.sprite = Sprite(sprite);
            if (img.sprite is { hasBorder: true }) img.type = ImageType.Sliced;
            if (size == null && img.sprite != null) img.SetNativeSize();
        }
        img.color = color ?? Color.white;
        return img;
    }

    /// A label; `term` makes it localized (and follow language changes).
    public static Text Label(Transform parent, string name, string text, int fontSize = 48, Color? color = null,
        Vector2 position = default, Vector2? size = null, bool bold = true, bool outline = true, string? term = null)
    {
        var rt = Rect(parent, name, position, size ?? new Vector2(600, fontSize * 1.6f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.alignment = TextAnchor.MiddleCenter;
        // Texts change length with the language: shrink a little before wrapping, never out of the box.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(16, (int)(fontSize * 0.6f));
        if (outline)
        {
            t.outlineColor = Palette.Ink;
            t.outlineWidth = MathF.Max(2, fontSize / 12f);
        }
        if (term != null) rt.gameObject.AddComponent<Localize>().SetTerm(term);
        return t;
    }

    /// A chunky button: sliced sprite, optional icon and label. Handlers are added by the caller.
    public static Button Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size,
        string? label = null, string? term = null, string? icon = null, int fontSize = 52)
    {
        var img = Image(parent, name, sprite, position, size);
        var btn = img.gameObject.AddComponent<Button>();
        btn.targetGraphic = img;
        if (icon != null)
        {
            float s = MathF.Min(size.x, size.y) * 0.62f;
            bool alone = label == null && term == null;
            var ic = Image(img.transform, "Icon", icon, alone ? new Vector2(0, size.y * 0.04f) : new Vector2(-size.x / 2 + s * 0.75f, size.y * 0.04f), new Vector2(s, s));
            ic.raycastTarget = false;
            ic.preserveAspect = true;
        }
        if (label != null || term != null)
        {
            // Clear of the icon and of the rounded ends, so a long label shrinks before it touches them.
            float s = MathF.Min(size.x, size.y) * 0.62f;
            var w = icon == null ? size.x - 48 : size.x - 1.25f * s - 40;
            var t = Label(img.transform, "Label", label ?? "", fontSize, Color.white,
                new Vector2(icon == null ? 0 : (1.25f * s - 24) / 2, size.y * 0.06f), new Vector2(w, size.y * 0.8f), term: term);
            t.resizeTextMinSize = 20;
        }
        return btn;
    }

    /// An on/off switch: the off track with its knob on the left, covered when on by the lit track with
    /// its knob on the right. Each picture carries its own knob, so only one knob ever shows.
    public static Toggle Switch(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var off = Image(parent, name, "toggle_bg_off", position, size);
        var on = Image(off.transform, "On", "toggle_bg_on", Vector2.zero, size);
        on.raycastTarget = false;
        var t = off.gameObject.AddComponent<Toggle>();
        t.graphic = on;
        return t;
    }

    /// Lets a key press the button the same way a click does.
    public static T Key<T>(this T c, KeyCode key, KeyCode alt = KeyCode.None, bool hold = false) where T : Component
    {
        var k = c.gameObject.AddComponent<KeyShortcut>();
        k.key = key;
        k.altKey = alt;
        k.hold = hold;
        return c;
    }

    /// A dimming full-screen panel that also swallows clicks.
    public static Image Dimmer(Transform parent, string name = "Dim", Color? color = null)
    {
        var img = Fill(parent, name).gameObject.AddComponent<Image>();
        img.color = color ?? Palette.Dim;
        return img;
    }
}
