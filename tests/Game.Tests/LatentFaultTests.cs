/*
 * Rebuilds four awkward situations, one to a theory row, with Holds picking the static method for
 * the row's text. The dialog and object-search cases start from a bare or booted host, while the
 * two drawing cases use a DrawKit. Each method brings about the state that matters, makes the one
 * call in question and then checks what is left.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// Faults that no ordinary play path showed, each reproduced by the smallest set-up that has it.
public class LatentFaultTests
{
    [Theory]
    [InlineData("a close callback that reopens with closeOther")]
    [InlineData("a refresh while the draw screen slides out")]
    [InlineData("the scenery dialog opened during a fight")]
    [InlineData("a disabled match above an enabled one")]
    public void Holds(string situation)
    {
        switch (situation)
        {
            case "a close callback that reopens with closeOther": CloseAllSurvivesAReopeningCallback(); break;
            case "a refresh while the draw screen slides out": RefreshAfterFightIsIgnored(); break;
            case "the scenery dialog opened during a fight": SceneryDialogOpensWithoutRunningItsSwitches(); break;
            case "a disabled match above an enabled one": FindObjectOfTypeLooksPastADisabledMatch(); break;
            // A row whose text matches no case fails here instead of passing without a check.
            default: throw new ArgumentException(situation);
        }
    }

    static void CloseAllSurvivesAReopeningCallback()
    {
        var host = GameWorld.Boot(GameWorld.NewHost(), new GameOptions(1, false, "NoAD", "English", true, false));
        GameWorld.NewGameManager();
        host.Step(GameWorld.Dt);
        var dm = DialogManager.I;
        // CloseAll runs this callback while it is still closing dialogs, and the callback opens
        // another one that asks for the others to be closed. The second SetDialog gives CloseAll
        // more than one dialog to get through. Only the LanguaceDialog may be left.
        dm.Open(PageConf.SetDialog, false, "", () => dm.Open(PageConf.LanguaceDialog, true, "", null));
        dm.Open(PageConf.SetDialog, false, "", null);
        dm.CloseAll();
        host.Step(GameWorld.Dt, 2);
        Assert.True(dm.IsOpen(PageConf.LanguaceDialog));
        Assert.False(dm.IsOpen(PageConf.SetDialog));
        Assert.Single(Object.FindObjectsOfType<LanguaceDialog>());
        Assert.Empty(Object.FindObjectsOfType<SetDialog>());
    }

    static void RefreshAfterFightIsIgnored()
    {
        using var kit = new DrawKit(level: 2, view: true);
        // Twelve points 30 apart, from x -200 to 130, give the attack a drawing to summon from.
        kit.Stroke(Enumerable.Range(0, 12).Select(i => new Vector3(-200 + i * 30, 0, 0)).ToArray());
        var view = kit.View;
        view.OnBtnAttack();
        kit.Step();
        var summoned = kit.gm.player;
        view.OnBtnRefresh();
        // A refresh that went through would replace the summoned player and report "lv_2_again";
        // neither may happen once the attack has been pressed.
        Assert.Same(summoned, kit.gm.player);
        Assert.DoesNotContain("lv_2_again", kit.sdk.Events);
    }

    static void SceneryDialogOpensWithoutRunningItsSwitches()
    {
        using var kit = new DrawKit(level: 2, setup: gm => gm.IsPld = true);
        EnvDialogTemplate.Register();
        kit.gm.IsShowMeshIcon = true;
        // in the arena the canvas hides its icon
        kit.canvas.icon.gameObject.SetActive(false);
        DialogManager.I.Open(PageConf.EnvDialog, false, "", null);
        kit.Step();
        var d = Object.FindObjectOfType<EnvDialog>()!;
        // Showing the saved "on" must not count as the player flipping the switch, or opening the
        // dialog would bring back the icon hidden above.
        Assert.True(d.meshIcon.isOn);
        Assert.False(kit.canvas.icon.gameObject.activeSelf);
        // the switch still works when the player uses it
        d.meshIcon.isOn = false;
        d.meshIcon.isOn = true;
        Assert.True(kit.canvas.icon.gameObject.activeSelf);
    }

    sealed class Marker : MonoBehaviour { }

    static void FindObjectOfTypeLooksPastADisabledMatch()
    {
        GameWorld.NewHost();
        var root = new GameObject("root");
        root.AddComponent<Marker>().enabled = false;
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        var wanted = child.AddComponent<Marker>();
        // The disabled marker on the root matches by type, so the search has to go on to the
        // child; with both disabled it must give null.
        Assert.Same(wanted, Object.FindObjectOfType<Marker>());
        wanted.enabled = false;
        Assert.Null(Object.FindObjectOfType<Marker>());
    }
}
