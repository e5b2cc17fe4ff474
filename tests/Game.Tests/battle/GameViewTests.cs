/*
 * Checks the fight screen from the player's side: the timed reveal of the controls, the two button
 * layouts, steering, attacking and the scenery button. The constructor boots a headless host and
 * gives it a scripted input; a test then calls Open, lets time pass with Seconds, edits the input
 * and steps the host so that the screen reads it. Results are read from the GameManager flags, the
 * view's button lists, emitted events and the captured log. The layout choice is static and
 * outlives a test, so Dispose puts it back.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

public class GameViewTests : IDisposable
{
    readonly EngineHost host;
    readonly GameManager gm;
    readonly ScriptedInput input = new();
    readonly LogCapture log = new();

    public GameViewTests()
    {
        host = GameWorld.Boot(GameWorld.NewHost(5), GameWorld.Options(5));
        gm = GameWorld.NewGameManager();
        host.input = input;
        host.Step(GameWorld.Dt);
    }

    public void Dispose()
    {
        GameView.IsShowButton = true;
        log.Dispose();
    }

    /// <summary>
    /// The 15 frames run here already count towards the screen's own clock, so times in the tests
    /// are measured from slightly after its opening.
    /// </summary>
    GameView Open()
    {
        ViewManager.I.Open(PageConf.GameView);
        host.Step(GameWorld.Dt, 15);   // past the slide-in
        return GameView.I!;
    }

    /// <summary>
    /// Rounds to whole frames, because a float quotient just under a whole number would lose a
    /// frame if it were cut off.
    /// </summary>
    void Seconds(float s) => host.Step(GameWorld.Dt, (int)MathF.Round(s / GameWorld.Dt));

    /// <summary>
    /// GetWorldCorners goes round the rectangle, so corners 0 and 2 are opposite and their mean is
    /// the centre. The result serves as a pointer position, which relies on canvas units matching
    /// screen pixels.
    /// </summary>
    static Vector2 Centre(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
    }

    /// <summary>
    /// Asks for activeInHierarchy, so a hidden parent fails the check; NoneShown asks for
    /// activeSelf, so there each button must itself be switched off.
    /// </summary>
    static bool AllShown(List<GameObject> l) => l.All(g => g.activeInHierarchy);
    static bool NoneShown(List<GameObject> l) => l.All(g => !g.activeSelf);

    [Fact]
    public void Showing_the_screen_starts_the_fight_step_and_its_music_and_reveals_the_controls_after_six_seconds()
    {
        var v = Open();
        Assert.Equal(GameStep.Game, gm.gameStep);
        Assert.True(gm.gameStatus);
        Assert.Contains(((HeadlessAudioDevice)Platform.Audio).History, h => h.clip == "擂台对战背景bgm");
        Assert.True(NoneShown(v.Btn0List) && NoneShown(v.Btn1List));
        Seconds(5.5f);
        Assert.True(NoneShown(v.Btn0List) && NoneShown(v.Btn1List));
        Seconds(0.6f);
        Assert.True(AllShown(v.Btn1List));
        Assert.True(NoneShown(v.Btn0List));
    }

    [Fact]
    public void With_the_first_layout_chosen_earlier_the_next_screen_reveals_Btn0List()
    {
        // Must be set before the reveal: false brings up Btn0List, while the default, true, brings
        // up Btn1List.
        GameView.IsShowButton = false;
        var v = Open();
        Seconds(6.1f);
        Assert.True(AllShown(v.Btn0List));
        Assert.True(NoneShown(v.Btn1List));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void The_boss_notice_shows_three_seconds_in_on_every_fifth_level(int level, bool boss)
    {
        gm.level = level;
        var v = Open();
        Seconds(2.6f);
        Assert.False(v.tipsBoss!.activeSelf);
        // 2.6 + 0.3 is only 2.9 s; the frames spent in Open make up the rest of the three seconds.
        Seconds(0.3f);
        Assert.Equal(boss, v.tipsBoss.activeSelf);
        if (boss) Assert.Equal("BOSS!", v.tipsBoss.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void Three_quick_presses_of_the_attack_button_emit_three_attacks()
    {
        int attacks = 0;
        EventManager.On(EventConf.PlayerAtk, () => attacks++);
        var v = Open();
        Seconds(6.1f);
        input.pointer = Centre(v.btnAtk!.gameObject);
        // A press needs one held frame and one released frame to be seen as separate, so three
        // presses take six frames.
        for (int i = 0; i < 3; i++)
        {
            input.held = true;
            host.Step(GameWorld.Dt);
            input.held = false;
            host.Step(GameWorld.Dt);
        }
        Assert.Equal(3, attacks);
        input.keys.Add(KeyCode.Space);
        host.Step(GameWorld.Dt);
        input.keys.Clear();
        host.Step(GameWorld.Dt);
        // Three pointer presses plus one tap of Space.
        Assert.Equal(4, attacks);
    }

    [Fact]
    public void The_steering_buttons_set_their_flag_on_press_and_clear_it_on_release()
    {
        var v = Open();
        Seconds(6.1f);
        input.pointer = Centre(v.btnLeft!.gameObject);
        input.held = true;
        host.Step(GameWorld.Dt, 5);
        Assert.True(gm.isDownBtnLeft);
        Assert.False(gm.isDownBtnRight);
        // Sliding off the button and letting go still ends the hold.
        input.pointer = new Vector2(540, 1200);
        // The pointer leaves while still held and is released a frame later, so the release
        // happens away from the button.
        host.Step(GameWorld.Dt);
        input.held = false;
        host.Step(GameWorld.Dt);
        Assert.False(gm.isDownBtnLeft);

        input.pointer = Centre(v.btnRight!.gameObject);
        input.held = true;
        host.Step(GameWorld.Dt);
        Assert.True(gm.isDownBtnRight);
        input.held = false;
        host.Step(GameWorld.Dt);
        Assert.False(gm.isDownBtnRight);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, true)]
    [InlineData(KeyCode.A, true)]
    [InlineData(KeyCode.RightArrow, false)]
    [InlineData(KeyCode.D, false)]
    public void Keys_hold_the_steering_buttons_of_the_shown_layout(KeyCode key, bool left)
    {
        foreach (bool layout in new[] { true, false })
        {
            GameView.IsShowButton = layout;
            Open();
            Seconds(6.1f);
            input.keys.Add(key);
            host.Step(GameWorld.Dt, 10);
            // Comparing both flags at once also proves that the opposite direction stays off.
            Assert.Equal((left, !left), (gm.isDownBtnLeft, gm.isDownBtnRight));
            input.keys.Clear();
            host.Step(GameWorld.Dt);
            Assert.False(gm.isDownBtnLeft || gm.isDownBtnRight);
        }
    }

    [Fact]
    public void The_layout_switches_log_and_show_the_named_layout()
    {
        var v = Open();
        Seconds(6.1f);
        v.ShowButton();
        // ShowButton and HideButton each swap one list for the other; neither leaves the screen
        // without controls.
        Assert.True(AllShown(v.Btn0List) && NoneShown(v.Btn1List));
        v.HideButton();
        Assert.True(AllShown(v.Btn1List) && NoneShown(v.Btn0List));
        Assert.Equal(1, log.Count(">>>>>>>>>>>>>>>>>SHOW BUTTON"));
        Assert.Equal(1, log.Count(">>>>>>>>>>>>>>>>>HIDE BUTTON"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scenery_button_exists_and_works_only_in_free_play(bool freePlay)
    {
        gm.IsPld = freePlay;
        var v = Open();
        var btn = v.transform.Find("BtnEnv")!;
        Assert.Equal(freePlay, btn.gameObject.activeSelf);
        // Calls the handler directly, past the hidden button, so the handler itself has to refuse
        // outside free play.
        v.OnBtnEnv();
        host.Step(GameWorld.Dt);
        Assert.Equal(freePlay, DialogManager.I.IsOpen(PageConf.EnvDialog));
    }

    [Fact]
    public void The_screen_forgets_itself_once_removed()
    {
        var v = Open();
        ViewManager.I.Open(PageConf.GameView);
        Seconds(0.5f);
        Assert.False(v.IsAlive());
        // The old screen is removed after the new one has registered, so its removal must not
        // clear the reference to its successor.
        Assert.NotNull(GameView.I);
        ViewManager.I.Close();
        Seconds(0.5f);
        Assert.Null(GameView.I);
    }
}
