/*
 * Drives the arena set-up dialog through its toggles and sliders and reads the outcome from the
 * game manager, the scene objects and the log. xUnit builds the class anew for each test, so the
 * constructor has already booted a host, prepared a level and built the main scene when a test
 * body starts. Tests then call Open, which goes through DialogManager and steps one frame before
 * looking the dialog up. Much of what they touch is static, such as EnvDialog.isFirst,
 * GameView.IsShowButton and the current language, so the order of steps inside a test matters.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class EnvDialogTests
{
    readonly EngineHost host;
    readonly GameManager gm;
    /// <summary>
    /// Field initialisers run before the constructor body, so this object exists before the boot
    /// starts.
    /// </summary>
    readonly LogCapture log = new();

    public EnvDialogTests()
    {
        host = GameWorld.Boot(GameWorld.NewHost(4), new GameOptions(4, true, "NoAD", "English", true, false));
        gm = GameWorld.NewGameManager();
        gm.IsPld = true;
        gm.InitLevel();
        GameWorld.BuildMain(host);
        // A variant the terms do not name, beside the real ones.
        var groups = EnvGroupParent.I;
        // Added after BuildMain, because EnvGroupParent.I is needed, and before any Open, so that
        // the group chips include it. The language test looks it up by name.
        var snow = new GameObject("Snow");
        snow.transform.SetParent(groups.transform, false);
        snow.SetActive(false);
        groups.list.Add(snow);
        host.Step(GameWorld.Dt);
    }

    EnvDialog Open()
    {
        DialogManager.I.Open(PageConf.EnvDialog, false, "", null);
        host.Step(GameWorld.Dt);
        return Object.FindObjectOfType<EnvDialog>()!;
    }

    /// <summary>
    /// Finds a chip by object name, which stays the variant's own name in any language. A missing
    /// name ends in a null reference, not in a failed assertion.
    /// </summary>
    static Toggle Chip(Transform container, string name) => container.Find(name)!.GetComponent<Toggle>()!;

    /// <summary>
    /// An envGroup of -1 is the state before any choice, and 无 must then be the one group chip that
    /// is on. The opening also clears isFirst, which is what sets it apart from later ones.
    /// </summary>
    [Fact]
    public void First_opening_without_a_group_marks_none_and_switches_the_screens_off()
    {
        Assert.Equal(-1, gm.envGroup);
        var d = Open();
        Assert.True(Chip(d.group, "无").isOn);
        Assert.DoesNotContain(d.group.gameObject.GetComponentsInChildren<Toggle>(), t => t.isOn && t.name != "无");
        Assert.True(Chip(d.env, "Stadium").isOn);
        Assert.True(Chip(d.leitai, "RingClassic").isOn);
        Assert.All(EnvScreen.I.screen, s => Assert.False(s.activeSelf));
        Assert.False(EnvDialog.isFirst);
    }

    [Fact]
    public void Picking_an_arena_then_none_shows_that_arena_then_nothing()
    {
        var d = Open();
        Chip(d.leitai, "RingNeon").isOn = true;
        // RingNeon is third in the list, so only the last flag is true; the arena shown before has
        // to be switched off as well.
        Assert.Equal(new[] { false, false, true }, ArenaParent.I.list.Select(a => a.activeSelf));
        Chip(d.leitai, "无").isOn = true;
        Assert.All(ArenaParent.I.list, a => Assert.False(a.activeSelf));
        // For the arena, 无 is stored as 0, while envGroup was -1 before any choice.
        Assert.Equal(0, gm.arena);
    }

    [Theory]
    [InlineData("English", "None", "Volcano")]
    [InlineData("Chinese(Traditional)", "無", "火山")]
    public void Chips_keep_the_variant_names_and_show_display_names(string language, string none, string volcano)
    {
        // Set before Open, so the chips are built under the language being tested.
        LocalizationManager.CurrentLanguage = language;
        var d = Open();
        Assert.Equal(none, d.group.Find("无")!.GetComponentInChildren<Text>()!.text);
        Assert.Equal(volcano, d.group.Find("Volcano")!.GetComponentInChildren<Text>()!.text);
        // A variant the terms do not name shows its own name.
        Assert.Equal("Snow", d.group.Find("Snow")!.GetComponentInChildren<Text>()!.text);
        // The language is static and would otherwise carry over into whatever runs next.
        LocalizationManager.CurrentLanguage = "English";
    }

    [Fact]
    public void Every_scenery_variant_of_the_arena_has_a_display_name_in_every_language()
    {
        var rows = Csv.Parse(File.ReadAllText(Path.Combine(Resources.AssetRoot, "Localization", "terms.csv")))
            .Where(r => r.Count > 0).ToDictionary(r => r[0]);
        // The header's first cell is the key column, so a header of Key and three languages gives
        // 3. A complete row then has 4 cells, none of them blank after the first.
        int languages = rows["Key"].Count - 1;
        var missing = ShownTexts.SceneryNames()
            .Where(n => !rows.TryGetValue(ShownTexts.SceneryPrefix + n, out var r) || r.Count != languages + 1 || r.Skip(1).Any(c => c.Trim() == ""))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Sliders_come_back_as_they_were_left()
    {
        var d = Open();
        d.atkSpaceSlider.value = 1.6f;
        d.moveSpaceSlider.value = 0.4f;
        d.Close();
        // Gives the closed dialog 0.4 seconds to go, so that the next Open finds the new one.
        host.Step(0.1f, 4);
        var again = Open();
        Assert.Equal(1.6f, again.atkSpaceSlider.value, 3);
        Assert.Equal(0.4f, again.moveSpaceSlider.value, 3);
    }

    [Fact]
    public void Layout_switch_moves_the_buttons_of_a_shown_battle_screen_and_logs()
    {
        // The screen has to exist before the switch is used: the log lines appear only when there
        // is one, as the next test shows.
        var view = new GameObject("GameView", true).AddComponent<GameView>();
        host.Step(GameWorld.Dt);
        var d = Open();
        d.button.isOn = false;
        Assert.Contains(">>>>>>>>>>>>>>>>>SHOW BUTTON", log.Lines);
        Assert.False(GameView.IsShowButton);
        d.button.isOn = true;
        Assert.Contains(">>>>>>>>>>>>>>>>>HIDE BUTTON", log.Lines);
    }

    [Fact]
    public void Layout_switch_without_a_battle_screen_only_sets_the_flag()
    {
        var d = Open();
        d.button.isOn = false;
        Assert.False(GameView.IsShowButton);
        Assert.DoesNotContain(log.Lines, l => l.Contains("BUTTON"));
    }

    /// <summary>
    /// The first opening clears isFirst. Screen 0 is then switched on by hand, and the second
    /// opening must end with every screen active instead of switching them off again.
    /// </summary>
    [Fact]
    public void Later_openings_apply_the_screen_chips_as_they_are()
    {
        var first = Open();
        first.Close();
        host.Step(0.1f, 4);
        EnvScreen.I.screen[0].SetActive(true);
        Open();
        Assert.True(EnvScreen.I.screen.All(s => s.activeSelf));
    }

    // A tablet-shaped window has the least height for the card and its ribbon.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    [InlineData(1080, 2340)]
    public void The_card_from_ribbon_to_done_button_fits_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        var d = Open();
        host.Step(GameWorld.Dt, 30);
        // The dialog's own root gives the limits, so both rectangles are in the same world space.
        var room = Corners((RectTransform)d.transform);
        foreach (var part in new[] { "Card/Ribbon", "Card/BtnClose" })
        {
            var c = Corners((RectTransform)d.transform.Find(part)!);
            Assert.True(c.yMin >= room.yMin && c.yMax <= room.yMax && c.xMin >= room.xMin && c.xMax <= room.xMax,
                $"{part} at {c} outside {room}");
        }
    }

    /// <summary>
    /// Takes the smallest and largest x and y of the four corners, so their order does not matter:
    /// (0,0), (0,5), (3,5), (3,0) give a rectangle 3 wide and 5 high.
    /// </summary>
    static Rect Corners(RectTransform t)
    {
        var c = new Vector3[4];
        t.GetWorldCorners(c);
        return Rect.MinMaxRect(c.Min(p => p.x), c.Min(p => p.y), c.Max(p => p.x), c.Max(p => p.y));
    }
}
