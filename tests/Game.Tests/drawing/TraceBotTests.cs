using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class TraceBotTests
{
    static Vector3 V(float x, float y) => new(x, y, 0);

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.9f)]
    public void A_clean_trace_of_the_pig_passes(int level, float drawMatch)
    {
        using var kit = new DrawKit(level: level, draw: "Pig", setup: gm => gm.DrawMatch = drawMatch);
        var bot = TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig"));
        bot.noise = 6;
        kit.Run(bot);
        Assert.True(DrawCanvas.IsAllowStart);
        Assert.InRange(kit.canvas.GetProgress(), 0.95f, 1);
        Assert.InRange(kit.canvas.GetProgress2(), 0.95f, 1);

        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal("Pig", kit.gm.player.Icon);
        Assert.Equal(0, kit.log.Count("【匹配度不够】"));
    }

    // The distance test measures a point against the whole line of any segment it lies beside, so a
    // centred silhouette of about the same size scores well above 0.5 against any other: the first
    // level's mark lets every such drawing through, and only a stricter mark tells creatures apart.
    [Theory]
    [InlineData("Bat")]
    [InlineData("Spider")]
    [InlineData("Roblox2")]
    public void Another_creatures_outline_gets_through_level_one_but_fails_a_strict_mark(string other)
    {
        using (var lenient = new DrawKit(level: 1))
        {
            lenient.Run(TraceBot.OnCanvas(lenient.canvas, lenient.Outline(other)));
            EventManager.Emit(EventConf.LevelStart);
            Assert.Equal("Pig", lenient.gm.player.Icon);
        }

        using var kit = new DrawKit(level: 2, draw: "Pig", setup: gm => gm.DrawMatch = 0.9f);
        kit.Run(TraceBot.OnCanvas(kit.canvas, kit.Outline(other)));
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(1, kit.log.Count("【匹配度不够】"));
        Assert.NotEqual("Pig", kit.gm.player.Icon);
        Assert.Equal("Pig", kit.gm.icon);
    }

    [Fact]
    public void A_scribble_in_one_corner_fails()
    {
        using var kit = new DrawKit(level: 1);
        var scribble = Enumerable.Range(0, 24).Select(i => V(-250 + (i % 2) * 30, 320 - i * 4)).ToList();
        var bot = TraceBot.OnCanvas(kit.canvas, scribble);
        bot.closed = false;
        kit.Run(bot);
        Assert.True(DrawCanvas.IsAllowStart);
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(1, kit.log.Count("【匹配度不够】"));
        Assert.NotEqual(16, kit.gm.player.Id);
    }

    [Fact]
    public void Coverage_strokes_and_speed_shape_the_trace()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var bot = TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig"));
        bot.coverage = 0.4f;
        bot.strokes = 2;
        bot.speed = 12;
        bot.Trace(kit.Outline("Pig"));
        int frames = bot.FramesLeft;
        kit.Run(bot);
        Assert.Equal(2, kit.canvas.Lines.Count);
        // 40 % of a 2961-unit outline at 12 units a frame, plus hover, press, last point and release per stroke
        Assert.InRange(frames, 0.4f * 2961 / 12, 0.4f * 2961 / 12 + 12);
        float coverage = kit.canvas.GetProgress();
        Assert.InRange(coverage, 0.2f, 0.85f);
        Assert.InRange(kit.canvas.GetProgress2(), 0.95f, 1);
    }

    [Fact]
    public void Noise_moves_the_strokes_off_the_outline_by_at_most_its_size()
    {
        using var kit = new DrawKit(level: 2, draw: "Pig");
        var bot = TraceBot.OnCanvas(kit.canvas, kit.Outline("Pig"), seed: 7);
        bot.noise = 30;
        kit.Run(bot);
        var pig = kit.Outline("Pig");
        var pts = kit.canvas.Lines.SelectMany(l => l.Positions).ToList();
        float Dist(Vector3 q) => Enumerable.Range(0, pig.Count).Min(i => SegmentDistance(pig[i], pig[(i + 1) % pig.Count], q));
        var d = pts.Select(Dist).ToList();
        Assert.True(d.Max() <= 30 * 1.42f + 0.1f);
        Assert.True(d.Average() > 5, "a noisy hand wanders off the line");
    }

    static readonly Vector3[] Square = { V(0, 0), V(100, 0), V(100, 100), V(0, 100) };

    /// The strokes a bot leaves on a fresh canvas, rounded to a tenth of a unit.
    static List<List<(float x, float y)>> Traced(Action<TraceBot> tune, IReadOnlyList<Vector3>? path = null, int seed = 1)
    {
        using var kit = new DrawKit(level: 2);
        var bot = TraceBot.OnCanvas(kit.canvas, path ?? Square, seed);
        bot.speed = 10;
        tune(bot);
        int frames = bot.FramesLeft;
        kit.Run(bot);
        Assert.Equal(0, bot.FramesLeft);
        Assert.True(bot.Finished);
        var strokes = kit.canvas.Lines.Select(l => l.Positions.Select(q => (MathF.Round(q.x, 1), MathF.Round(q.y, 1))).ToList()).ToList();
        // Each stroke: hover, press, its points (the press adds none), release; on one spot the last point is not kept.
        if (path == null) Assert.Equal(frames, strokes.Sum(st => st.Count + 3));
        return strokes;
    }

    /// Points every 10 units along the square's edges, from arc length `from` to `to`.
    static List<(float, float)> Along(int from, int to, bool closed = true)
    {
        (float, float) At(int d)
        {
            if (closed) d %= 400;
            return d <= 100 ? (d, 0) : d <= 200 ? (100, d - 100) : d <= 300 ? (300 - d, 100) : (0, 400 - d);
        }
        var r = new List<(float, float)>();
        for (int d = from; d < to; d += 10) r.Add(At(d));
        r.Add(At(to));
        return r;
    }

    [Theory]
    [InlineData(true, 0f, 1f, 0, 400)]       // all round, back to the start
    [InlineData(false, 0f, 1f, 0, 300)]      // an open path stops at its last point
    [InlineData(true, 0.5f, 0.5f, 200, 400)] // from half-way, half of the way round
    [InlineData(true, 0.75f, 0.5f, 300, 500)] // wraps past the start
    [InlineData(false, 0.5f, 1f, 150, 300)]  // open: the rest of the path from half-way
    [InlineData(false, 0.5f, 0.4f, 150, 210)]
    [InlineData(true, 0f, 2f, 0, 400)]       // coverage is at most the whole path
    public void The_trace_follows_the_path_at_its_speed(bool closed, float startAt, float coverage, int from, int to)
    {
        var strokes = Traced(b => { b.closed = closed; b.startAt = startAt; b.coverage = coverage; });
        Assert.Equal(Along(from, to, closed), Assert.Single(strokes));
    }

    [Fact]
    public void A_trace_in_strokes_lifts_the_pen_at_equal_shares()
    {
        var strokes = Traced(b => b.strokes = 2);
        Assert.Equal(new[] { Along(0, 200), Along(200, 400) }, strokes);
        Assert.Equal(Along(0, 400), Assert.Single(Traced(b => b.strokes = 0)));
    }

    [Fact]
    public void A_fresh_bot_polled_straight_away_hovers_at_the_start_then_presses()
    {
        using var kit = new DrawKit(level: 2);
        var bot = TraceBot.OnCanvas(kit.canvas, Square);
        var state = new InputState();
        bot.Poll(state);
        Assert.Equal(kit.ScreenOf(V(0, 0)), state.pointer);
        Assert.False(state.pointerHeld);
        bot.Poll(state);
        Assert.True(state.pointerHeld);
        // ... and leaves the pointer up once its last stroke is done
        while (!bot.Finished) bot.Poll(state);
        Assert.False(state.pointerHeld);
    }

    [Fact]
    public void A_path_with_a_point_given_twice_is_traced_through_it()
    {
        var strokes = Traced(b => b.closed = false, new[] { V(0, 0), V(0, 0), V(30, 0) });
        Assert.Equal(new[] { (0f, 0f), (10f, 0f), (20f, 0f), (30f, 0f) }, Assert.Single(strokes));
    }

    [Fact]
    public void A_bot_given_a_new_path_forgets_the_old_trace()
    {
        using var kit = new DrawKit(level: 2);
        var bot = TraceBot.OnCanvas(kit.canvas, Square);
        bot.speed = 10;
        int once = bot.FramesLeft;
        kit.Run(bot);
        bot.Trace(Square);
        Assert.False(bot.Finished);
        Assert.Equal(once, bot.FramesLeft);
        kit.Run(bot);
        Assert.Equal(2, kit.canvas.Lines.Count);
        Assert.Equal(kit.canvas.Lines[0].positionCount, kit.canvas.Lines[1].positionCount);
    }

    [Fact]
    public void A_one_point_path_is_pressed_and_released_on_the_spot()
    {
        var strokes = Traced(_ => { }, new[] { V(30, 40) });
        Assert.Equal(new[] { (30f, 40f) }, Assert.Single(strokes));   // the release point is the same spot
        using var kit = new DrawKit(level: 2);
        var none = TraceBot.OnCanvas(kit.canvas, Array.Empty<Vector3>());
        Assert.True(none.Finished);
        Assert.Equal(0, none.FramesLeft);
    }

    [Fact]
    public void A_noisy_hand_wanders_the_same_way_for_the_same_seed_and_another_way_for_another()
    {
        var a = Traced(b => b.noise = 10, seed: 3).Single();
        Assert.Equal(a, Traced(b => b.noise = 10, seed: 3).Single());
        var other = Traced(b => b.noise = 10, seed: 4).Single();
        var clean = Along(0, 400);
        var offsets = a.Zip(clean, (p, q) => (x: p.x - q.Item1, y: p.y - q.Item2)).ToList();
        // Within the noise on each axis, drifting smoothly (a few units between points 10 apart).
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.x) <= 10.05f && MathF.Abs(o.y) <= 10.05f, $"{o}"));
        // (the closing point is the start again, wander and all)
        Assert.Equal(offsets[0], offsets[^1]);
        var along = offsets.SkipLast(1).ToList();
        Assert.All(along.Zip(along.Skip(1)), w => Assert.True(MathF.Abs(w.Second.x - w.First.x) < 5 && MathF.Abs(w.Second.y - w.First.y) < 5, $"{w}"));
        Assert.True(offsets.Max(o => MathF.Abs(o.x)) > 5 && offsets.Max(o => MathF.Abs(o.y)) > 5, "it wanders on both axes");
        // The wander of seed 3, pinned: the same trace on every machine.
        Assert.Equal(new[] { (3.4f, 7.6f), (12.9f, 4.3f), (20.8f, 0.1f), (27.5f, -2.7f) }, a.Take(4));
        Assert.NotEqual(a.Take(4), other.Take(4));
    }

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / MathF.Max(1e-6f, Vector3.Dot(ab, ab)));
        return Vector3.Distance(p, a + ab * t);
    }
}

public class PassMarkTests
{
    static float BootedMark()
    {
        var host = GameWorld.NewHost(3);
        GameBoot.Register(GameBoot.Options);
        host.LoadFirstScene(GameBoot.FirstScene);
        return GameManager.I.DrawMatch;
    }

    // What the first scene's mark does to drawings a player makes: the shown creature traced with
    // an unsteady hand passes; another creature's outline or a zig-zag over the icon does not.
    [Theory]
    [InlineData("Lion", "Lion", 12f, true)]
    [InlineData("Hippo", "Hippo", 8f, true)]
    [InlineData("Pig", "Pig", 10f, true)]
    [InlineData("Hippo", "Pig", 0f, false)]
    [InlineData("Lion", "Tiger", 0f, false)]
    [InlineData("Lion", "zigzag", 0f, false)]
    public void The_first_scenes_mark_tells_a_trace_from_a_lookalike(string shown, string drawn, float wobble, bool passes)
    {
        float mark = BootedMark();
        Assert.Equal(0.5f, new GameObject("Fresh").AddComponent<GameManager>().DrawMatch);
        using var kit = new DrawKit(level: 2, draw: shown, setup: gm => gm.DrawMatch = mark);
        var path = drawn == "zigzag"
            ? Enumerable.Range(0, 14).Select(i => new Vector3(-200 + i * 30, i % 2 == 0 ? -180 : 180, 0)).ToList()
            : kit.Outline(drawn);
        var bot = TraceBot.OnCanvas(kit.canvas, path, seed: 5);
        bot.noise = wobble;
        bot.closed = drawn != "zigzag";
        bot.strokes = 2;
        kit.Run(bot);
        EventManager.Emit(EventConf.LevelStart);
        Assert.Equal(passes, kit.gm.player.Icon == shown);
        Assert.Equal(passes, DrawCanvas.lastVerdict!.Value.passed);
        Assert.Equal(mark, DrawCanvas.lastVerdict!.Value.mark);
    }
}
