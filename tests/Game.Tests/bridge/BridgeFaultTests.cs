/*
 * Feeds AdManager the kinds of answer an SDK can get wrong, through JavaBridge or a config file,
 * and checks what was paid, which fields were set and what was logged. Holds picks a scenario by
 * its sentence. Three scenarios use a RecordingSdk through Started; the repeated-key one goes
 * through AdSdkStandIn and a real file, so it alone redirects persistentDataPath to a temporary
 * folder. Dispose restores that path after each case.
 */
using Xunit;
using P = DoodleArena.Game.Bridge.Platform;

namespace DoodleArena.Game.Tests;

/// What the SDK side sends is outside input: no answer of it may pay twice, stop a frame or forge the log.
public sealed class BridgeFaultTests : IDisposable
{
    readonly string oldData = Application.persistentDataPath;
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets a folder name of its own and no
    /// leftovers from another run.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "da-bridge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Application.persistentDataPath = oldData;
        // Only the repeated-key case creates the folder; for the others the delete throws and is
        // swallowed here.
        try { Directory.Delete(data, true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData("a second success for one video")]
    [InlineData("a message without a method name")]
    [InlineData("a repeated key in the remote config")]
    [InlineData("a huge remote value with a newline")]
    public void Holds(string situation)
    {
        switch (situation)
        {
            case "a second success for one video": VideoPaysOnce(); break;
            case "a message without a method name": NamelessMessageCostsNothingElse(); break;
            case "a repeated key in the remote config": RepeatedConfigKeyLeavesTheRestApplied(); break;
            case "a huge remote value with a newline": RemoteValuesAreLoggedEscapedAndCut(); break;
            // A sentence in InlineData that matches no case fails here instead of passing with
            // nothing checked.
            default: throw new ArgumentException(situation);
        }
    }

    static BridgeKit Started()
    {
        var kit = new BridgeKit(P.GooglePlay);
        kit.ad.Init();
        return kit;
    }

    static void VideoPaysOnce()
    {
        var kit = Started();
        int paid = 0;
        kit.ad.ShowVideo(() => paid++, "");
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        kit.Step();
        // The first success has already been handled in a frame of its own, so these two arrive
        // with no video waiting and must leave paid at 1.
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        kit.Step();
        Assert.Equal(1, paid);
        // a new video pays again, once
        kit.ad.ShowVideo(() => paid++, "");
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        kit.Step(2);
        Assert.Equal(2, paid);
    }

    static void NamelessMessageCostsNothingElse()
    {
        var kit = Started();
        using var log = new LogCapture();
        bool paid = false;
        kit.ad.ShowVideo(() => paid = true, "");
        // One message lacks the method and the other the target. Each must cost one warning, hence
        // the count of 2 below, while the good message sent in the same frame still pays.
        JavaBridge.SendMessage("AdManager", null, "x");
        JavaBridge.SendMessage(null, "AfterPlayVideo", "x");
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", "success");
        kit.Step();
        Assert.True(paid);
        Assert.False(log.HasExceptions);
        Assert.Equal(2, log.Entries.Count(e => e.level == LogLevel.Warning && e.text.Contains("dropped")));
    }

    void RepeatedConfigKeyLeavesTheRestApplied()
    {
        var kit = new FwKit();
        Application.persistentDataPath = data;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, AdSdkStandIn.ConfigFile), "{\"Ad_Start\": \"5\", \"Ad_Start\": \"7\", \"Log_Show\": \"1\"}");
        AdSdkStandIn.RegisterFor("GooglePlay");
        AudioFixture.NewAudio();
        var ad = AdManager.I;
        ad.Platform = P.GooglePlay;
        using var log = new LogCapture();
        ad.Init();
        kit.Wait(3.6f);
        Assert.False(log.HasExceptions);
        // Neither 5 nor 7 is taken for the repeated key: Ad_Start stays 0, while Log_Show from the
        // same file becomes 1.
        Assert.Equal((0, 1), (ad.Ad_Start, ad.Log_Show));
        Assert.Single(log.Lines, l => l.StartsWith("[AdSDK] remote config", StringComparison.Ordinal) && l.Contains("Ad_Start"));
    }

    static void RemoteValuesAreLoggedEscapedAndCut()
    {
        var kit = Started();
        // After the newline the value imitates a log line of the bridge itself, and the five
        // million characters behind it test the cut.
        kit.sdk.values["Ad_Start"] = "1\n【AdManager】Ad_Start : 99" + new string('x', 5_000_000);
        using var log = new LogCapture();
        JavaBridge.SendMessage("AdManager", "AfterFetchConfig", "success");
        kit.Step();
        // Log_Show is not in the table, so the SDK answers null and 0 is logged; the huge value
        // did not stop the other keys.
        Assert.Contains("【AdManager】Log_Show : 0", log.Lines);
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l));
        Assert.DoesNotContain("【AdManager】Ad_Start : 99", log.Lines.Select(l => l.Length > 30 ? l[..30] : l));
        Assert.True(log.Lines.Sum(l => l.Length) < 5_000, "the value reached the log whole");
    }
}
