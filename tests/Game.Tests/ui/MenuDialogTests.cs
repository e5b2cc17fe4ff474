/*
 * Opens the creature pickers, the settings and the language list through DialogManager, works
 * their controls and checks the state they write to: the game manager, the audio and device
 * managers and the localization. The constructor boots a host and a game manager but prepares no
 * level, so tests that need a player or enemies call InitLevel before opening. Open steps two
 * frames and returns the component found in the scene. The dialogs write a change at once, so the
 * assertions follow a toggle directly, with no further step.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class MenuDialogTests
{
    readonly EngineHost host;
    readonly GameManager gm;

    public MenuDialogTests()
    {
        // The fifth option is mute, as Relaunch shows by passing it. It is false here because the
        // settings test expects sound and vibration to start switched on.
        host = GameWorld.Boot(GameWorld.NewHost(9), new GameOptions(9, true, "NoAD", "English", false, false));
        gm = GameWorld.NewGameManager();
        gm.IsPld = true;
        host.Step(GameWorld.Dt);
    }

    /// <summary>
    /// The path picks what is opened and T only what is looked up, so the two must belong together;
    /// otherwise the result is null despite the non-null return type.
    /// </summary>
    T Open<T>(string path) where T : Component
    {
        DialogManager.I.Open(path, false, "", null);
        host.Step(GameWorld.Dt, 2);
        return Object.FindObjectOfType<T>()!;
    }

    [Fact]
    public void Enemy_picker_lists_the_id_list_in_order_marks_the_first_enemy_and_changes_only_it()
    {
        // The level is set before InitLevel, which fills the enemies from it; the test needs at
        // least two of them to show that the second stays untouched.
        gm.level = 5;
        gm.InitLevel();
        var second = gm.enemy[1];
        var d = Open<SelectDialog>(PageConf.SelectDialog);
        Assert.Equal(CreatureConf.idList.Select(id => CreatureConf.list[id].Name), d.nameList.Select(t => t.text));
        Assert.Single(d.toggleList, t => t.isOn);
        // Toggles stand in the order of idList, so a creature's place in that list is the index of
        // its toggle.
        Assert.True(d.toggleList[CreatureConf.idList.IndexOf(gm.enemy[0].Id)].isOn);
        d.toggleList[10].isOn = true;
        // Same demands the shared object from CreatureConf.list, not an equal copy.
        Assert.Same(CreatureConf.list[CreatureConf.idList[10]], gm.enemy[0]);
        Assert.Same(second, gm.enemy[1]);
        Assert.Single(d.toggleList, t => t.isOn);
    }

    [Fact]
    public void Own_creature_picker_marks_the_player_and_a_choice_changes_player_and_icon()
    {
        gm.InitLevel();
        var d = Open<SelectMyDialog>(PageConf.SelectMyDialog);
        // After InitLevel the player is creature 16 in this set-up, so its entry must be the
        // marked one.
        Assert.True(d.toggleList[CreatureConf.idList.IndexOf(16)].isOn);
        int at = CreatureConf.idList.IndexOf(37);
        d.toggleList[at].isOn = true;
        Assert.Equal(37, gm.player.Id);
        Assert.Equal("Giraffe", gm.icon);
    }

    [Fact]
    public void Picker_entries_keep_the_names_and_show_display_names_where_the_terms_have_one()
    {
        // Bat gets a term and Bee gets none, so one load covers both the translated name and the
        // fallback to the creature's own name.
        LocalizationManager.LoadCsvText("Key,English,Chinese(Simplified)\nCreature/Bat,Night flap,夜扑扑\n");
        LocalizationManager.CurrentLanguage = "Chinese(Simplified)";
        gm.InitLevel();
        var d = Open<SelectDialog>(PageConf.SelectDialog);
        var bat = d.nameList.Single(t => t.text == "Bat");
        Assert.Equal("夜扑扑", bat.shownText);
        Assert.Equal("Bee", d.nameList.Single(t => t.text == "Bee").shownText);
        LocalizationManager.CurrentLanguage = "English";
        // The same entry is read again without reopening: text stays Bat while shownText follows
        // the language.
        Assert.Equal("Night flap", bat.shownText);
    }

    /// <summary>
    /// Creature 54 has no place in idList, so no toggle may be on. Opening must not fall back to
    /// some listed creature either, which is why the player's id is checked again at the end.
    /// </summary>
    [Fact]
    public void A_creature_outside_the_id_list_marks_no_entry()
    {
        gm.InitLevel();
        gm.IsPld = false;
        gm.player = CreatureConf.list[54];
        var d = Open<SelectMyDialog>(PageConf.SelectMyDialog);
        Assert.Equal(94, d.toggleList.Count);
        Assert.DoesNotContain(d.toggleList, t => t.isOn);
        Assert.Equal(54, gm.player.Id);
    }

    [Fact]
    public void Settings_show_the_current_switches_and_write_changes_at_once()
    {
        // Set before opening, because the dialog reads the switches then. The music and sound
        // toggles are the reverse of the muted flags, so muted music shows as off; vibration is
        // stored the same way round as it is shown.
        AudioManager.I.musicMuted = true;
        var d = Open<SetDialog>(PageConf.SetDialog);
        Assert.False(d.toggleMusic.isOn);
        Assert.True(d.toggleSound.isOn);
        Assert.True(d.toggleVibrate.isOn);
        d.toggleSound.isOn = false;
        d.toggleVibrate.isOn = false;
        d.toggleMusic.isOn = true;
        Assert.True(AudioManager.I.effectMuted);
        Assert.False(DeviceManager.I.vibrateEnable);
        Assert.False(AudioManager.I.musicMuted);
    }

    /// <summary>
    /// The muted relaunch comes first on purpose. It reports all three as off, although music was
    /// never switched off; the unmuted one then finds music on again, which proves that the muted
    /// run did not save its silence. Sound and vibration stay off in both because the player
    /// switched them off.
    /// </summary>
    [Fact]
    public void Settings_switches_are_kept_for_the_next_launch_and_a_muted_run_leaves_them_alone()
    {
        var d = Open<SetDialog>(PageConf.SetDialog);
        d.toggleSound.isOn = false;
        d.toggleVibrate.isOn = false;
        var store = Platform.Store;

        (bool music, bool sound, bool vibrate) Relaunch(bool mute)
        {
            var again = GameWorld.NewHost(9);
            // The first run's store goes in after the new host is made and before Boot, so that
            // Boot starts from what was saved.
            Platform.Store = store;
            GameWorld.Boot(again, new GameOptions(9, true, "NoAD", "English", mute, false));
            GameWorld.NewGameManager();
            Open<SetDialog>(PageConf.SetDialog);
            return (!AudioManager.I.musicMuted, !AudioManager.I.effectMuted, DeviceManager.I.vibrateEnable);
        }

        Assert.Equal((false, false, false), Relaunch(mute: true));
        Assert.Equal((true, false, false), Relaunch(mute: false));
    }

    [Fact]
    public void Legal_pages_open_their_web_addresses()
    {
        var browser = (RecordingBrowser)Platform.Browser;
        var d = Open<SetDialog>(PageConf.SetDialog);
        d.OnBtnUserAgreement();
        d.OnBtnPrivacyPolicy();
        Assert.Equal(2, browser.opened.Count);
        // Only the scheme is checked, so a page may move without breaking the test.
        Assert.All(browser.opened, u => Assert.StartsWith("https://", u));
    }

    /// <summary>
    /// A marked index of -1 equals no i from 0 to 2, so an unknown language expects every toggle to
    /// be off. Marking must not count as a choice: the language is compared again before the test
    /// makes a real one.
    /// </summary>
    [Theory]
    [InlineData("English", 0)]
    [InlineData("Chinese(Simplified)", 1)]
    [InlineData("Chinese(Traditional)", 2)]
    [InlineData("Klingon", -1)]
    public void Language_dialog_marks_the_current_language_without_changing_it(string current, int marked)
    {
        LocalizationManager.CurrentLanguage = current;
        var d = Open<LanguaceDialog>(PageConf.LanguaceDialog);
        for (int i = 0; i < 3; i++) Assert.Equal(i == marked, d.toggleList[i].isOn);
        Assert.Equal(current, LocalizationManager.CurrentLanguage);
        d.toggleList[1].isOn = true;
        Assert.Equal("Chinese(Simplified)", LocalizationManager.CurrentLanguage);
    }

    [Fact]
    public void Switching_language_retranslates_open_screens()
    {
        LocalizationManager.CurrentLanguage = "English";
        var d = Open<SetDialog>(PageConf.SetDialog);
        var title = d.transform.FindDeep("Title")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.text);
        LocalizationManager.CurrentLanguage = "Chinese(Traditional)";
        // No frame is stepped between the switch and this check, so the open title must change at
        // once. Here text itself is translated, unlike the picker names.
        Assert.Equal("設定", title.text);
    }

    // A tablet-shaped window has the least height; the tall pickers must shrink to keep their ribbon.
    [Theory]
    [InlineData(PageConf.SelectDialog, 1536, 2048)]
    [InlineData(PageConf.SelectMyDialog, 1536, 2048)]
    [InlineData(PageConf.SetDialog, 1536, 2048)]
    [InlineData(PageConf.SelectMyDialog, 1080, 1920)]
    [InlineData(PageConf.SelectMyDialog, 1080, 2340)]
    public void The_card_with_its_ribbon_and_close_button_fits_the_window(string path, int width, int height)
    {
        Screen.SetSize(width, height);
        gm.InitLevel();
        DialogManager.I.Open(path, false, "", null);
        host.Step(GameWorld.Dt, 30);
        // The dialog opened last is the last child, which lets one test serve several dialog
        // types.
        var root = (RectTransform)DialogManager.I.transform.GetChild(DialogManager.I.transform.childCount - 1);
        var room = Corners(root);
        foreach (var part in new[] { "Card", "Card/Ribbon", "Card/BtnClose" })
        {
            var c = Corners((RectTransform)root.Find(part)!);
            Assert.True(c.yMin >= room.yMin && c.yMax <= room.yMax && c.xMin >= room.xMin && c.xMax <= room.xMax,
                $"{part} at {c} outside {room}");
        }
    }

    /// <summary>
    /// Turns the four corners into an upright rectangle from their smallest and largest x and y,
    /// whatever their order.
    /// </summary>
    static Rect Corners(RectTransform t)
    {
        var c = new Vector3[4];
        t.GetWorldCorners(c);
        return Rect.MinMaxRect(c.Min(p => p.x), c.Min(p => p.y), c.Max(p => p.x), c.Max(p => p.y));
    }
}
