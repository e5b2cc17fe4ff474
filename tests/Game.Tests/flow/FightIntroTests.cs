/*
 * Follows a fight from the drawn trace to the countdown, the verdict notice and the tip in the
 * fail dialog. Launch boots a chosen level and waits for the draw screen, TraceAndAttack draws an
 * outline and presses Return, and LoseTheFight plays on until the dialog appears. Hand feeds the
 * host from the tracer and enter fields, so a test steers the input by setting those between
 * steps. The last test needs no fight and checks the wording and the choice of tip directly.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// From the attack to the first working control: what the battle screen tells the player, and the
/// tip the fail dialog gives when the fight is lost.
public class FightIntroTests
{
    EngineHost host = null!;
    TraceBot? tracer;

    /// <summary>
    /// Polls the tracer only until it finishes, then leaves the pointer as the bot last set it,
    /// which is up. Return is added on top while enter is true.
    /// </summary>
    sealed class Hand(FightIntroTests t) : IInputSource
    {
        public void Poll(InputState state)
        {
            if (t.tracer != null && !t.tracer.Finished) t.tracer.Poll(state);
            if (t.enter) state.keysHeld.Add(KeyCode.Return);
        }
    }

    bool enter;

    void Launch(int level)
    {
        host = GameWorld.NewHost(9);
        var store = new MemoryStore();
        store.SetInt("level", level);
        // The saved level has to be in place before the first scene loads, or the game would not
        // start at the level asked for.
        Platform.Store = store;
        GameBoot.Register(new GameOptions(9, false, "NoAD", "English", true, false));
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = new Hand(this);
        StepUntil(() => DrawCanvas.I.IsAlive() && GameManager.I.gameStep == GameStep.Draw && Object.FindObjectOfType<DrawView>() != null, 400);
        host.Step(GameWorld.Dt, 30);
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition met on the
    /// final allowed frame still counts. If it already holds, no frame is run.
    /// </summary>
    void StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) host.Step(GameWorld.Dt);
        Assert.True(done());
    }

    /// <summary>
    /// Needs the live canvas and draw step that Launch waits for. Return is held for exactly one
    /// frame, and the step after it runs with the key released before the game step is checked.
    /// </summary>
    void TraceAndAttack(string outline)
    {
        tracer = TraceBot.OnCanvas(DrawCanvas.I!, IconOutlineConf.GetPath(outline));
        StepUntil(() => tracer.Finished, 3000);
        host.Step(GameWorld.Dt, 2);
        enter = true;
        host.Step(GameWorld.Dt);
        enter = false;
        host.Step(GameWorld.Dt);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
    }

    /// <summary>
    /// A hidden panel reads as an empty string whatever text its label still holds.
    /// </summary>
    static string Notice()
    {
        var n = Object.FindObjectOfType<VerdictNotice>()!;
        return n.panel.activeSelf ? n.label.text : "";
    }

    [Fact]
    public void The_countdown_says_Fight_on_the_first_frame_the_creature_obeys()
    {
        Launch(1);
        TraceAndAttack(GameManager.I.icon);
        var countdown = Object.FindObjectOfType<FightCountdown>()!;
        var said = new List<string>();
        int fightFrame = -1, moveFrame = -1;
        float? startX = null;
        for (int f = 0; f < 60 * 9; f++)
        {
            GameManager.I.isDownBtnRight = true;   // held from the start: only the rule's hold stops it
            host.Step(GameWorld.Dt);
            string now = countdown.Shown;
            // Records a caption only when it changes, so "3" shown for many frames is listed once.
            if (now != "" && (said.Count == 0 || said[^1] != now)) said.Add(now);
            if (now == "Fight!" && fightFrame < 0) fightFrame = f;
            var p = LevelParent.I.player;
            if (p == null) continue;
            // The first position seen is the baseline, since the player may not exist in the early
            // frames.
            startX ??= p.toPosition.x;
            if (moveFrame < 0 && p.toPosition.x != startX) moveFrame = f;
        }
        Assert.Equal(new[] { "3", "2", "1", "Fight!" }, said);
        // Both frame numbers start at -1 and would match if neither event happened; this rules
        // that out before they are compared.
        Assert.True(fightFrame > 0);
        Assert.Equal(moveFrame, fightFrame);
        Assert.Equal("", countdown.Shown);
    }

    [Fact]
    public void A_matching_trace_is_shown_as_a_match_and_a_lost_fight_gets_a_fighting_tip()
    {
        Launch(2);
        TraceAndAttack(GameManager.I.icon);
        host.Step(GameWorld.Dt, 30);
        Assert.Matches(@"^Great trace! \d+% match$", Notice());
        LoseTheFight();
        Assert.Equal(LocalizationManager.GetTranslation("TipFight"), Tip());
    }

    [Fact]
    public void A_trace_of_another_creature_is_told_as_a_stranger_and_the_tip_says_to_trace_closer()
    {
        Launch(2);
        // The traced outline must differ from the icon asked for, so Spider stands in when the
        // level shows Bat.
        string other = GameManager.I.icon == "Bat" ? "Spider" : "Bat";
        TraceAndAttack(other);
        host.Step(GameWorld.Dt, 30);
        Assert.Equal("Not close enough: a stranger answers instead!", Notice());
        // The long notice wraps onto two lines at a readable size rather than shrinking on one.
        var label = Object.FindObjectOfType<VerdictNotice>()!.label;
        var layout = label.Layout();
        Assert.True(label.layoutFontSize >= 44, $"notice set at {label.layoutFontSize}");
        Assert.Equal(2, layout.lines.Count);
        // Another 180 frames on, the notice must have gone by itself.
        host.Step(GameWorld.Dt, 60 * 3);
        Assert.Equal("", Notice());
        LoseTheFight();
        Assert.Equal(LocalizationManager.GetTranslation("TipTraceMissed"), Tip());
    }

    void LoseTheFight()
    {
        // Holds left for up to 1800 frames, setting the flag before every step, and stops as soon
        // as the dialog exists. If it has not come by then, StepUntil allows 300 more frames with
        // left released and fails the test after that.
        for (int f = 0; f < 60 * 30 && Object.FindObjectOfType<FailDialog>() == null; f++)
        {
            GameManager.I.isDownBtnLeft = true;
            host.Step(GameWorld.Dt);
        }
        GameManager.I.isDownBtnLeft = false;
        StepUntil(() => Object.FindObjectOfType<FailDialog>() != null, 300);
    }

    static string Tip() => Object.FindObjectOfType<FailDialog>()!.transform.FindDeep("Hint")!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese(Simplified)")]
    [InlineData("Chinese(Traditional)")]
    public void Every_verdict_and_tip_reads_in_each_language(string language)
    {
        host = GameWorld.NewHost(9);
        GameBoot.Register(new GameOptions(9, false, "NoAD", language, true, false));
        LocalizationManager.CurrentLanguage = language;
        // A score of 0.934 must appear as 93, with the placeholder filled in.
        var pass = VerdictNotice.Say(new TraceVerdict(0.934f, 0.97f, 0.85f, true, false));
        Assert.Contains("93", pass);
        Assert.DoesNotContain("{0}", pass);
        foreach (var term in new[] { VerdictNotice.MissTerm, "TipFight", "TipTraceMissed" })
        {
            Assert.True(LocalizationManager.HasTerm(term));
            Assert.False(string.IsNullOrWhiteSpace(LocalizationManager.GetTranslation(term)));
        }
        // Coverage of 0.9 does not help when the other score is 0.4 and the verdict failed, so the
        // tip is about tracing. A passed verdict, or none at all, gives the fighting tip.
        Assert.Equal("TipTraceMissed", ResultTemplates.LossTip(new TraceVerdict(0.9f, 0.4f, 0.85f, false, false)));
        Assert.Equal("TipFight", ResultTemplates.LossTip(new TraceVerdict(1, 1, 0.85f, true, false)));
        Assert.Equal("TipFight", ResultTemplates.LossTip(null));
    }
}
