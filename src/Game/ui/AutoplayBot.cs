namespace DoodleArena.Game;

/// Plays the game through the real input path, for demos, soak and smoke runs: traces the shown
/// creature with an unsteady hand, presses Fight!, walks in and strikes with the keys, backs off
/// the edge, takes or declines the video multiplier at random and closes dialogs.
public sealed class AutoplayBot : IInputSource
{
    readonly System.Random rng;
    readonly Queue<(Vector2 point, bool held)> clicks = new();
    TraceBot? tracer;
    GameObject? tracedView;
    Object? handledDialog;
    float nextAction;
    float nextStrike;
    bool tookVideo;
    int misses;

    /// Levels the bot has seen start, for reports.
    public int levelsStarted { get; private set; }

    public AutoplayBot(int seed) => rng = new System.Random(seed);

    public void Poll(InputState state)
    {
        state.pointerHeld = false;
        state.keysHeld.Clear();
        state.scroll = Vector2.zero;
        if (clicks.Count > 0)
        {
            var (p, held) = clicks.Dequeue();
            state.pointer = p;
            state.pointerHeld = held;
            return;
        }
        var gm = GameManager.I;
        if (!gm.IsAlive() || !ViewManager.I.IsAlive()) return;
        float now = Time.unscaledTime;

        if (Object.FindObjectOfType<SponsoredBreak>() != null) return;
        var rating = Object.FindObjectOfType<RatingCard>();
        if (rating != null)
        {
            if (Ready(now, 0.6f, 1.4f)) Click(rating.transform.FindDeep("BtnClose"));
            return;
        }
        if (DialogManager.I.IsOpen())
        {
            Dialogs(now);
            return;
        }
        handledDialog = null;
        switch (gm.gameStep)
        {
            case GameStep.Draw: Draw(state, now); break;
            case GameStep.Game: Fight(state, now); break;
        }
    }

    bool Ready(float now, float min, float max)
    {
        if (nextAction == 0) nextAction = now + min + (float)rng.NextDouble() * (max - min);
        if (now < nextAction) return false;
        nextAction = 0;
        return true;
    }

    void Dialogs(float now)
    {
        var win = Object.FindObjectOfType<WinDialog>();
        if (win != null && !win.isClosed)
        {
            if (!Ready(now, 1.0f, 2.5f)) return;
            // Take the video about half the time; if it was tried already, settle for the base reward.
            if (handledDialog != win && rng.NextDouble() < 0.5)
            {
                handledDialog = win;
                tookVideo = true;
                Click(win.transform.FindDeep("BtnGet"));
            }
            else Click(win.transform.FindDeep("BtnClose"));
            return;
        }
        var fail = Object.FindObjectOfType<FailDialog>();
        if (fail != null)
        {
            if (Ready(now, 0.8f, 1.8f)) Click(fail.transform.FindDeep("BtnClose"));
            return;
        }
        if (win != null) return;
        // Anything else the bot did not open itself: close it.
        foreach (var d in Object.FindObjectsOfType<BaseDialog>())
            if (Ready(now, 0.5f, 1f)) { Click(d.transform.FindDeep("BtnClose")); return; }
    }

    void Draw(InputState state, float now)
    {
        var view = Object.FindObjectOfType<DrawView>();
        var canvas = DrawCanvas.I;
        if (view == null || !canvas.IsAlive() || !canvas!.mainCamera.gameObject.activeInHierarchy) return;
        if (tracedView != view.gameObject)
        {
            if (!Ready(now, 0.8f, 1.6f)) return;
            tracedView = view.gameObject;
            tookVideo = false;
            misses = 0;
            levelsStarted++;
            tracer = NewTracer(canvas);
        }
        if (tracer != null && !tracer.Finished)
        {
            tracer.Poll(state);
            return;
        }
        if (DrawCanvas.IsAllowStart)
        {
            if (view.btnAttack.gameObject.activeInHierarchy && Ready(now, 0.3f, 0.9f)) Click(view.btnAttack.transform);
            return;
        }
        // The trace left Fight hidden (too little of it landed on the sheet): trace again, and after a
        // few misses ask for another creature, as a player would.
        if (!Ready(now, 0.4f, 0.9f)) return;
        if (++misses > 3)
        {
            misses = 0;
            Click(view.transform.FindDeep("BtnRefresh"));
            tracer = null;
            return;
        }
        tracer = NewTracer(canvas);
    }

    TraceBot NewTracer(DrawCanvas canvas)
    {
        var t = TraceBot.OnCanvas(canvas, canvas.IconOutline, rng.Next());
        t.noise = 4 + (float)rng.NextDouble() * 10;
        t.coverage = 0.92f + (float)rng.NextDouble() * 0.08f;
        t.speed = 7 + (float)rng.NextDouble() * 5;
        t.strokes = rng.NextDouble() < 0.3 ? 2 : 1;
        t.startAt = (float)rng.NextDouble();
        return t;
    }

    void Fight(InputState state, float now)
    {
        var lp = LevelParent.I;
        if (!lp.IsAlive() || lp.player == null || !lp.player.IsAlive() || lp.player.isDeath) return;
        var me = lp.player;
        float x = me.transform.position.x;
        float gap = lp.GetCampDis(me);
        if (gap >= 99) return;
        if (x < -5.6f)
        {
            state.keysHeld.Add(KeyCode.RightArrow);
            return;
        }
        if (gap > me.atkDistation * 0.85f)
        {
            state.keysHeld.Add(rng.NextDouble() < 0.5 ? KeyCode.RightArrow : KeyCode.D);
            return;
        }
        if (now >= nextStrike)
        {
            state.keysHeld.Add(KeyCode.Space);
            nextStrike = now + 0.25f + (float)rng.NextDouble() * 0.3f;
        }
    }

    /// Presses and releases the pointer on the centre of an interface element.
    void Click(Transform? target)
    {
        if (target is not RectTransform rt) return;
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var p = new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
        clicks.Enqueue((p, false));
        clicks.Enqueue((p, true));
        clicks.Enqueue((p, false));
    }

    /// True once the bot has asked for the video multiplier on the current level's win.
    public bool triedVideo => tookVideo;
}
