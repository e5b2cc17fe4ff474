/*
 * Covers the small helpers for lists, time, child objects, sprites and animators. The constructor
 * gives each test a new host, so random rolls, clock and pending timeouts start afresh; tests that
 * step time make a host of their own to hold on to it. Deferred work, such as a timeout or a
 * child's removal, is checked once before and once after a step.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

public class UtilTests
{
    public UtilTests() => GameWorld.NewHost();

    [Theory]
    [InlineData(new[] { 1, 2, 2, 3 }, new[] { 2 }, new[] { 1, 3 })]
    [InlineData(new[] { 1, 1, 3 }, new[] { 2 }, new[] { 1, 1, 3 })]
    [InlineData(new int[0], new[] { 2 }, new int[0])]
    public void Diff_keeps_order_and_duplicates_of_the_first_list(int[] a, int[] b, int[] expected)
    {
        // Both 2s go from 1, 2, 2, 3, while both 1s stay in 1, 1, 3. A set difference such as
        // LINQ's Except would fold those 1s into one.
        Assert.Equal(expected, ArrayUtil.Diff(a.ToList(), b.ToList()));
        Assert.Equal(expected, ListUtil.Diff(a.ToList(), b.ToList()));
    }

    [Fact]
    public void Random_lists_are_permutations_and_leave_the_source_alone()
    {
        var arr = Enumerable.Range(0, 20).ToList();
        Assert.Empty(ArrayUtil.RandomList(arr, 0));
        var all = ArrayUtil.RandomList(arr, 20);
        // Sorting the picked items must give back 0 to 19, which fails if one is repeated or lost.
        Assert.Equal(arr, all.OrderBy(x => x));
        Assert.Equal(Enumerable.Range(0, 20), arr);
        Assert.Equal(arr, ListUtil.RandomList(arr, 20).OrderBy(x => x));
    }

    [Fact]
    public void ArrayUtil_shuffles_in_place_and_ListUtil_into_a_new_list()
    {
        var arr = Enumerable.Range(0, 50).ToList();
        var same = ArrayUtil.SortRandom(arr);
        // Callers of the ArrayUtil version lose their original order, as the list they passed in
        // is the one returned.
        Assert.Same(arr, same);
        Assert.Equal(Enumerable.Range(0, 50), arr.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 50), arr);

        var list = Enumerable.Range(0, 50).ToList();
        var shuffled = ListUtil.SortRandom(list);
        Assert.NotSame(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 50), list);
        Assert.Equal(list, shuffled.OrderBy(x => x));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 shows 59. 3725 is 3600 + 2 × 60 + 5, and 360000 /
    /// 3600 gives 100 hours: hours neither wrap at a day nor stop at two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(360000f, "100:00:00")]
    public void FormatSecond_writes_hours_minutes_seconds(float t, string expected) =>
        Assert.Equal(expected, TimeUtil.FormatSecond(t));

    [Fact]
    public void GetTime_counts_local_milliseconds_and_GetSecond_utc_seconds()
    {
        var utc = new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);
        Platform.Clock = new FixedClock(utc, TimeSpan.FromHours(8));
        long utcMs = (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;
        Assert.Equal(utcMs + 8 * 3600 * 1000, TimeUtil.GetTime());
        // A float this large moves in steps of 128 seconds, so the expected value goes through the
        // same cast; GetSecond cannot tell nearby moments apart.
        Assert.Equal((float)(utcMs / 1000.0), TimeUtil.GetSecond());
    }

    [Fact]
    public void SetTimeout_never_runs_inside_the_call_even_with_zero()
    {
        var host = GameWorld.NewHost();
        int runs = 0;
        TimeUtil.SetTimeout(() => runs++, 0);
        Assert.Equal(0, runs);
        host.Step(GameWorld.Dt);
        Assert.Equal(1, runs);
        host.Step(GameWorld.Dt, 5);
        Assert.Equal(1, runs);
        // A finished timeout must leave no tween behind, or later counts would include it.
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void SetTimeout_counts_unscaled_time()
    {
        var host = GameWorld.NewHost();
        bool ran = false;
        Time.timeScale = 0;
        TimeUtil.SetTimeout(() => ran = true, 0.5f);
        // Six steps of 0.1 s pass the half second in real time, while scaled time stands still at
        // a scale of 0.
        host.Step(0.1f, 6);
        Assert.True(ran);
    }

    [Fact]
    public void RemoveAllChildren_keeps_children_counted_until_the_frame_ends()
    {
        var host = GameWorld.NewHost();
        var parent = new GameObject("p").transform;
        EngineUtil.RemoveAllChildren(parent);
        for (int i = 0; i < 4; i++) new GameObject("c").transform.SetParent(parent, false);
        EngineUtil.RemoveAllChildren(parent);
        // Removal is deferred, so code that counts or indexes children straight after the call
        // still meets the old ones.
        Assert.Equal(4, parent.childCount);
        host.Step(GameWorld.Dt);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void Missing_atlas_and_sprite_are_reported_and_give_none()
    {
        using var log = new LogCapture();
        Assert.Null(EngineUtil.GetAtlasSprite("NoSuchAtlas", "x"));
        Assert.Contains("图集：NoSuchAtlas不存在，请检查！", log.Lines);
    }

    [Fact]
    public void Animator_length_walks_the_clips_and_logs_them()
    {
        using var log = new LogCapture();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.runtimeAnimatorController = new AnimatorController()
            .Add("Idle", new AnimationClip("Idle", 2, true, (_, _) => { }))
            .Add("Atk", new AnimationClip("Atk", 1, false, (_, _) => { }));
        Assert.Equal(1f, EngineUtil.GetAnimatorLength(anim, "Atk"));
        Assert.Equal(0f, EngineUtil.GetAnimatorLength(anim, "Fly"));
        // Both calls log the clip count and then the clip names, hence the same three lines twice.
        // A name that is not found gives 0.
        Assert.Equal(new[] { "2", "Idle", "Atk", "2", "Idle", "Atk" }, log.Lines);
    }
}
