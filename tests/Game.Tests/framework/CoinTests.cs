/*
 * Checks the rolling coin counter and the flight of reward coins. Setting coin on the game state
 * raises an event; a visible counter answers at once by working out a whole step, then adds it
 * each frame until it lands on the new amount. A hidden or destroyed counter must have left the
 * event bus. The flight test reads the pooled coins' random targets and times and steps the clock
 * past each leg.
 */
using Xunit;
using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game.Tests;

public class CoinTests
{
    readonly FwKit kit = new();

    /// The game state, with a bridge that binds no SDK (so nothing is looked up on the Java side).
    static GameManager NewGameState()
    {
        new GameObject("AdManager").AddComponent<AdManager>().Platform = P.NoAD;
        return GameWorld.NewGameManager();
    }

    static CoinShow NewCounter()
    {
        var go = new GameObject("Coins", true);
        go.transform.SetParent(ViewManager.I.transform, false);
        var label = new GameObject("Label", true);
        label.transform.SetParent(go.transform, false);
        label.AddComponent<Text>();
        // Added last, when the label child with its Text is already in place for the counter to
        // use.
        return go.AddComponent<CoinShow>();
    }

    [Fact]
    public void The_counter_rolls_to_1000_in_steps_of_17_and_lands_on_the_59th_frame()
    {
        var gm = NewGameState();
        gm.coin = 1000;
        var counter = NewCounter();
        // First shown and first rolled in the same frame.
        kit.Step();
        // 1000 / 60 is about 16.7, rounded up to 17. After 58 frames the counter shows 58 * 17 =
        // 986; the 59th has just 14 left, so it lands on 1000 instead of overshooting.
        Assert.Equal(17, counter.space);
        Assert.Equal("17", counter.Txt!.text);
        kit.Step(57);
        Assert.Equal(986, counter.cur);
        Assert.Equal(17, counter.space);
        kit.Step();
        Assert.Equal(1000, counter.cur);
        Assert.Equal(0, counter.space);
        Assert.Equal("1000", counter.Txt.text);
    }

    /// <summary>
    /// The difference is divided by 60 and rounded away from zero: 70 gives 2, 30 gives 1, -30
    /// gives -1 and -100 gives -2. Rounding towards zero would leave small changes with no step at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 17)]
    [InlineData(0, 70, 2)]
    [InlineData(0, 30, 1)]
    [InlineData(100, 70, -1)]
    [InlineData(100, 0, -2)]
    [InlineData(100, 100, 0)]
    public void Every_change_is_rolled_in_whole_steps_that_arrive_within_60_frames(float from, float to, float step)
    {
        var gm = NewGameState();
        gm.coin = from;
        var counter = NewCounter();
        kit.Step(70);
        Assert.Equal(from, counter.cur);
        gm.coin = to;
        // Read without stepping a frame, because the step is set as soon as the coin value
        // changes.
        Assert.Equal(step, counter.space);
        kit.Step(60);
        Assert.Equal(to, counter.cur);
    }

    [Fact]
    public void A_coin_change_rolls_down_in_whole_steps_and_a_hidden_counter_stops_listening()
    {
        var gm = NewGameState();
        gm.coin = 100;
        var counter = NewCounter();
        kit.Step(70);
        Assert.Equal(100, counter.cur);

        gm.coin = 40;
        // 40 - 100 is -60, exactly -1 a frame, so this roll needs all 60 frames.
        Assert.Equal(-1, counter.space);
        kit.Step(60);
        Assert.Equal(40, counter.cur);

        counter.gameObject.SetActive(false);
        Assert.Equal(0, EventManager.ListenerCount(EventConf.RefreshCoin));
        gm.coin = 500;
        // Still zero, so the change to 500 went unheard; on being shown again the counter works
        // out 460 / 60, rounded up to 8.
        Assert.Equal(0, counter.space);
        // Shown again, it catches up and listens once more.
        counter.gameObject.SetActive(true);
        Assert.Equal(8, counter.space);
        Assert.Equal(1, EventManager.ListenerCount(EventConf.RefreshCoin));
        Object.Destroy(counter.gameObject);
        kit.Step();
        Assert.Equal(0, EventManager.ListenerCount(EventConf.RefreshCoin));
    }

    [Fact]
    public void A_counter_removed_before_it_was_first_shown_leaves_the_bus_alone()
    {
        NewGameState();
        var counter = NewCounter();
        using var log = new LogCapture();
        // No frame has run since the counter was made, so its clean-up happens without its ever
        // having been shown.
        Object.Destroy(counter.gameObject);
        kit.Step();
        Assert.False(log.HasExceptions);
    }

    [Fact]
    public void Fifteen_coins_fly_out_then_to_the_counter_each_ending_with_its_own_sound()
    {
        AudioFixture.NewAudio();
        Effect2dManager.I.PlayReceiveCoin();
        var receive = Effect2dManager.I.ReceiveCoin!.GetComponent<EarnReceive>()!;
        Assert.Equal(15, receive.pool.Count);
        var coins = receive.pool.Select(c => c.GetComponent<EarnSingle>()!).ToList();
        Assert.All(coins, c => Assert.True(c.status && c.gameObject.activeSelf));
        Assert.All(coins, c => Assert.Equal(Vector2.zero, c.rt.anchoredPosition));
        // All coins share the same end point, whereas the first target is random, at most 300 from
        // the centre, and each leg lasts 0.5 to 1 s.
        Assert.All(coins, c => Assert.Equal(new Vector2(370, 800), c.to2));
        Assert.All(coins, c => Assert.InRange(c.to1.magnitude, 0, 300));
        Assert.All(coins, c => Assert.InRange(c.time1 - Time.time, 0.5f, 1f));
        Assert.All(coins, c => Assert.InRange(c.time2 - c.time1, 0.5f, 1f));

        var one = coins[0];
        kit.Step();
        Assert.Equal(one.to1 * 0.015f, one.rt.anchoredPosition);

        kit.Wait(1.05f);
        // By now every coin has passed its first target, due within 1 s. Those already at the end
        // are left out; the rest must be nearer the counter than their first target was.
        foreach (var c in coins.Where(c => Time.time >= c.time1 && Time.time < c.time2))
            Assert.True((c.rt.anchoredPosition - c.to2).magnitude < (c.to1 - c.to2).magnitude);

        // The slowest coin needs 2 s in all, so after a little over 2.1 s they must all be hidden.
        kit.Wait(1.05f);
        Assert.All(coins, c => Assert.False(c.gameObject.activeSelf));
        Assert.Equal(15, AudioFixture.Device.History.Count(h => h.clip == "earn_coin"));

        // Playing again replays the same coins from the centre.
        Effect2dManager.I.PlayReceiveCoin();
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf && c.status));
        Assert.Equal(15, receive.pool.Count);
    }
}
