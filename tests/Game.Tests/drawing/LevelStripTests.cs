/*
 * Builds the level strip for a given level, steps one frame and turns its five badges into a short
 * text, so that a single comparison covers the sprite, number and tick of each.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class LevelStripTests
{
    // Each badge: "t" tick (passed), "n:x" number on a normal badge, "c:x" number on the current badge, "b" boss.
    [Theory]
    [InlineData(1, "c:1 n:2 n:3 n:4 b")]
    [InlineData(5, "t t t t b")]
    [InlineData(6, "c:6 n:7 n:8 n:9 b")]
    [InlineData(7, "t c:7 n:8 n:9 b")]
    [InlineData(13, "t t c:13 n:14 b")]
    public void The_strip_shows_the_block_of_five_around_the_current_level(int level, string expected)
    {
        GameWorld.NewHost();
        var gm = GameWorld.NewGameManager();
        gm.level = level;
        var canvas = new GameObject("Canvas", true);
        canvas.AddComponent<Canvas>();
        var show = LevelStripBuilder.Build((RectTransform)canvas.transform, Vector2.zero);
        var host = EngineHost.Current!;
        host.Step(GameWorld.Dt);

        var normal = UiKit.Sprite("level_badge_normal");
        var current = UiKit.Sprite("level_badge_current");
        var boss = UiKit.Sprite("level_badge_boss");
        // Reads one badge back as its code. The boss sprite is tested first and has no "current"
        // form, so at level 5 the last badge is still "b". The blocks start at 1, 6, 11: level 13
        // gives two ticks, 13, 14 and the boss.
        string Describe(LevelItem item)
        {
            if (item.bg.sprite == boss && !item.text.gameObject.activeSelf && !item.check.activeSelf) return "b";
            if (item.check.activeSelf && !item.text.gameObject.activeSelf && item.bg.sprite == normal) return "t";
            if (item.text.gameObject.activeSelf && !item.check.activeSelf)
                return (item.bg.sprite == current ? "c:" : item.bg.sprite == normal ? "n:" : "?:") + item.text.text;
            // A mix of sprite, number and tick that fits no code becomes "?", which no expected
            // text contains, so the comparison fails.
            return "?";
        }
        Assert.Equal(expected, string.Join(" ", show.list.Select(Describe)));
        Assert.All(show.list, i => Assert.Equal(new Vector2(120, 120), i.bg.rectTransform.sizeDelta));
    }
}
