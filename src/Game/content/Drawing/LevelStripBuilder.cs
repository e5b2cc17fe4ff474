/*
 * Builds the strip in code and returns its LevelShow with the list filled from left to right, each
 * LevelItem already holding its background, three shared sprites, label and hidden tick.
 */
namespace DoodleArena.Game.Content;

/// The level strip: five badges on a track, the last of each block a boss.
public static class LevelStripBuilder
{
    public const float Spacing = 132;

    public static LevelShow Build(RectTransform parent, Vector2 topOffset)
    {
        var anchor = new Vector2(0.5f, 1);
        var strip = UiKit.Rect(parent, "LevelShow", Vector2.zero, new Vector2(Spacing * 5, 130));
        // Pinned to the parent's top centre, so a negative y in topOffset hangs the strip below
        // the edge.
        strip.Set(anchor, anchor, topOffset, new Vector2(Spacing * 5, 130));
        // Four spacings (528) reach from the first badge's centre to the last's.
        var track = UiKit.Image(strip, "Track", "bar_bg", Vector2.zero, new Vector2(Spacing * 4, 40));
        track.raycastTarget = false;
        var show = strip.gameObject.AddComponent<LevelShow>();
        var normal = UiKit.Sprite("level_badge_normal");
        var select = UiKit.Sprite("level_badge_current");
        var boss = UiKit.Sprite("level_badge_boss");
        for (int i = 0; i < 5; i++)
        {
            // Centred on the middle badge: i = 0 lands at x = -264, i = 2 at 0, i = 4 at 264.
            var bg = UiKit.Image(strip, "Item" + i, "level_badge_normal", new Vector2((i - 2) * Spacing, 0));
            // Badges, track and ticks ignore the pointer, so they don't catch presses meant for
            // the canvas.
            bg.raycastTarget = false;
            var item = bg.gameObject.AddComponent<LevelItem>();
            item.bg = bg;
            item.normalSprite = normal;
            item.selectSprite = select;
            item.bossSprite = boss;
            item.text = UiKit.Label(bg.transform, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 54, Color.white,
                new Vector2(0, 4), new Vector2(110, 80));
            var tick = UiKit.Image(bg.transform, "Check", "tick", new Vector2(0, 4), new Vector2(78, 78));
            tick.raycastTarget = false;
            tick.gameObject.SetActive(false);
            item.check = tick.gameObject;
            show.list.Add(item);
        }
        return show;
    }
}
