/*
 * Checks the saved and spendable state in GameManager: its starting values, when it writes to
 * PlayerPrefs, and how unlocking and earning move the coins. A test creates the manager on a new
 * host, changes it, then steps the host to pass time or shuts it down to quit. Saved values must
 * be in the store before the manager is created, because it reads them then. A relaunch is played
 * by shutting down, making a second host and handing it the first one's store or save file.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

public class GameStateTests
{
    readonly EngineHost host = GameWorld.NewHost();

    /// <summary>
    /// The listener goes on before `act` runs, so an announcement made while the manager is being
    /// created counts too. It is not taken off again, but the count is returned by value and a
    /// later call counts in its own `n`, so repeated use in one test does not mix.
    /// </summary>
    int CountRefreshCoin(Action act)
    {
        int n = 0;
        EventManager.On(EventConf.RefreshCoin, () => n++);
        act();
        return n;
    }

    [Fact]
    public void First_launch_starts_with_100_coins_at_level_1_and_announces_the_coins_once()
    {
        GameManager? gm = null;
        int n = CountRefreshCoin(() => gm = GameWorld.NewGameManager());
        Assert.Equal(1, n);
        Assert.Equal(100, gm!.coin);
        Assert.Equal(1, gm.level);
        Assert.Same(gm, GameManager.I);
        Assert.True(AdManager.I.IsAlive());
    }

    // The values a bare game state is built with; the scenes set their own on top (the real pass mark).
    [Theory]
    [InlineData("DrawLinePointDistance", 5f)]
    [InlineData("DrawMatch", 0.5f)]
    [InlineData("DrawLineWidth", 0.1f)]
    [InlineData("DrawLineVibrateRate", 0.5f)]
    [InlineData("DrawLineCheckDistance", 40f)]
    [InlineData("IsPld", false)]
    [InlineData("IsShowMeshIcon", true)]
    [InlineData("gameStatus", false)]
    [InlineData("gameStep", "Load")]
    [InlineData("level", 1)]
    [InlineData("levelRes", false)]
    [InlineData("envGroup", -1)]
    [InlineData("env", 0)]
    [InlineData("arena", 0)]
    [InlineData("icon", "")]
    [InlineData("isDownBtnLeft", false)]
    [InlineData("isDownBtnRight", false)]
    [InlineData("speedLevel", 1f)]
    [InlineData("attackLevel", 1f)]
    [InlineData("nextUploadTime", 10f)]
    public void A_new_game_state_starts_from_its_construction_defaults(string field, object expected)
    {
        var gm = GameWorld.NewGameManager();
        // GetField looks the public field up by name, and the boxed values must agree in type as
        // well as number: a level held as a float would not equal the int 1.
        Assert.Equal(expected, typeof(GameManager).GetField(field)!.GetValue(gm));
        Assert.Empty(gm.enemy);
    }

    [Fact]
    public void Saved_values_are_restored()
    {
        PlayerPrefs.SetFloat("coin", 450);
        PlayerPrefs.SetInt("level", 7);
        var gm = GameWorld.NewGameManager();
        Assert.Equal((450f, 7), (gm.coin, gm.level));
    }

    [Fact]
    public void Upload_waits_ten_seconds_between_writes()
    {
        var gm = GameWorld.NewGameManager();
        gm.coin = 300;
        gm.UploadData();
        Assert.False(PlayerPrefs.HasKey("coin"));
        // 41 steps of 0.25 s reach 10.25 s, past the first limit of 10, so 300 is written and the
        // limit moves to 20.25. Twenty steps later it is 15.25 s and 400 is held back; 21 more
        // reach 20.5 s and let it through.
        host.Step(0.25f, 41);
        gm.UploadData();
        Assert.Equal(300, PlayerPrefs.GetFloat("coin"));
        gm.coin = 400;
        host.Step(0.25f, 20);
        gm.UploadData();
        Assert.Equal(300, PlayerPrefs.GetFloat("coin"));
        host.Step(0.25f, 21);
        gm.level = 3;
        gm.UploadData();
        Assert.Equal((400f, 3), (PlayerPrefs.GetFloat("coin"), PlayerPrefs.GetInt("level")));
    }

    [Fact]
    public void Upload_writes_again_exactly_ten_seconds_after_the_last_write()
    {
        var gm = GameWorld.NewGameManager();
        // A quarter second is exact in binary, so 39 steps end at 9.75 and the fortieth lands on
        // 10 without rounding. That write moves the limit to 10 + 10 = 20.
        host.Step(0.25f, 39);
        gm.UploadData();
        Assert.False(PlayerPrefs.HasKey("coin"));
        host.Step(0.25f);   // 10 s on the dot: the guard has run out
        gm.UploadData();
        Assert.Equal(100, PlayerPrefs.GetFloat("coin"));
        Assert.Equal(20, gm.nextUploadTime);
    }

    [Fact]
    public void A_removed_game_state_no_longer_saves_when_the_game_quits()
    {
        var gm = GameWorld.NewGameManager();
        gm.coin = 900;
        Object.Destroy(gm.gameObject);
        // The step completes the destroy before the shutdown, so the 900 coins have no living
        // manager left to write them.
        host.Step(GameWorld.Dt);
        host.Shutdown();
        Assert.False(PlayerPrefs.HasKey("coin"));
    }

    [Fact]
    public void Quitting_flushes_coins_and_level_despite_the_guard()
    {
        var gm = GameWorld.NewGameManager();
        gm.coin = 900;
        gm.level = 5;
        // No time has passed, so the guard blocks this write, and the values found after the
        // shutdown can only come from quitting.
        gm.UploadData();
        Assert.False(PlayerPrefs.HasKey("level"));
        host.Shutdown();
        Assert.Equal((900f, 5), (PlayerPrefs.GetFloat("coin"), PlayerPrefs.GetInt("level")));
    }

    [Theory]
    [InlineData(150f, 150f, true, 0f, 1)]
    [InlineData(149.5f, 150f, false, 149.5f, 0)]
    [InlineData(300f, 100f, true, 200f, 1)]
    public void Coin_unlock_pays_when_the_balance_covers_the_price(float balance, float price, bool granted, float after, int refreshes)
    {
        var gm = GameWorld.NewGameManager();
        gm.coin = balance;
        // Null means that no answer came, which keeps a refusal (false) apart from silence. A
        // balance of 149.5 against 150 is refused with no coins taken and no announcement; an
        // exact 150 pays down to 0.
        bool? result = null;
        int n = CountRefreshCoin(() => gm.Unlock(new UnlockDb(UnlockType.Coin, 0, price), ok => result = ok));
        Assert.Equal(granted, result);
        Assert.Equal(after, gm.coin);
        Assert.Equal(refreshes, n);
    }

    [Fact]
    public void Free_unlock_grants_at_once_and_an_unknown_kind_never_answers()
    {
        var gm = GameWorld.NewGameManager();
        bool? free = null, odd = null;
        int n = CountRefreshCoin(() =>
        {
            gm.Unlock(new UnlockDb(UnlockType.Free, 0, 0), ok => free = ok);
            gm.Unlock(new UnlockDb("Gem", 0, 5), ok => odd = ok);
            // A missing callback does not stop the purchase: 100 - 5 leaves 95, and this payment
            // accounts for the single announcement.
            gm.Unlock(new UnlockDb(UnlockType.Coin, 0, 5), null);
        });
        Assert.True(free);
        Assert.Null(odd);
        Assert.Equal(95, gm.coin);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Receive_pays_coins_times_the_multiplier_and_ignores_other_kinds()
    {
        var gm = GameWorld.NewGameManager();
        // The reward is added to the starting balance: 100 + 100 × 3 = 400.
        int n = CountRefreshCoin(() => gm.Receive(new EarnDb(EarnType.Coin, 0, 100), 3));
        Assert.Equal(400, gm.coin);
        Assert.Equal(1, n);
        n = CountRefreshCoin(() => gm.Receive("Gem", 50));
        Assert.Equal(400, gm.coin);
        Assert.Equal(0, n);
        // Assigning `coin` announces it even when the value stays the same, so a listener cannot
        // take the event as proof of a change.
        n = CountRefreshCoin(() => gm.coin = gm.coin);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Earn_info_describes_coins_and_nothing_else()
    {
        var gm = GameWorld.NewGameManager();
        var info = gm.GetEarnInfo(new EarnDb(EarnType.Coin, 0, 300));
        Assert.Equal(("金币", "Money", "+300"), (info.Name, info.Icon, info.Desc));
        // An unknown kind gives empty strings rather than null, so the three texts can be used
        // without a null check.
        var none = gm.GetEarnInfo("Gem", 0, 3);
        Assert.Equal(("", "", ""), (none.Name, none.Icon, none.Desc));
    }

    [Fact]
    public void Upgrades_bought_survive_a_relaunch_and_a_save_without_them_loads_them_at_1()
    {
        PlayerPrefs.SetFloat("coin", 450);
        PlayerPrefs.SetInt("level", 7);
        var gm = GameWorld.NewGameManager();
        Assert.Equal((1f, 1f), (gm.speedLevel, gm.attackLevel));
        // The purchase takes 450 down to 250, and its callback lifts the attack level from 1 to 2.
        gm.Unlock(new UnlockDb(UnlockType.Coin, 0, 200), ok => gm.attackLevel += 1);
        gm.speedLevel = 3;
        // A new host brings its own store, so this one is kept and put back after NewHost. The
        // shutdown has to come first, since it writes the values the second manager reads.
        var store = Platform.Store;
        host.Shutdown();

        GameWorld.NewHost();
        Platform.Store = store;
        var again = GameWorld.NewGameManager();
        Assert.Equal((250f, 7, 3f, 2f), (again.coin, again.level, again.speedLevel, again.attackLevel));
    }

    [Fact]
    public void A_relaunch_restores_progress_from_the_save_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "da-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Platform.Store = new JsonFileStore(Path.Combine(dir, "save.json"));
            var gm = GameWorld.NewGameManager();
            gm.coin = 777;
            gm.level = 9;
            host.Shutdown();

            GameWorld.NewHost();
            // A second store object on the same path has to read the file, so nothing can pass
            // from run to run in memory.
            Platform.Store = new JsonFileStore(Path.Combine(dir, "save.json"));
            var again = GameWorld.NewGameManager();
            Assert.Equal((777f, 9), (again.coin, again.level));
        }
        finally { Directory.Delete(dir, true); }
    }
}
