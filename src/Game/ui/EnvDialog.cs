/*
 * Keeps the dialog's controls and the scene in step, in two directions. RefreshUI runs each time
 * the dialog is enabled: it copies the stored rates and the active scenery into the controls,
 * while the decorative screens go the other way and follow their toggles. Afterwards the OnChange
 * methods push a control's state into GameManager, GameView, EnvScreen or a scenery holder,
 * pairing toggles with scene objects by name. Slider values are written back only in OnClose.
 */
namespace DoodleArena.Game;

/// Free-play scenery controls: environment group, environment and arena pickers, the decorative
/// screens and their light, the creature icon on the canvas, the control layout and two sliders.
/// Everything shown is read again from the scene at every opening.
public class EnvDialog : BaseDialog
{
    // The player's choices last for the run, not for one opening of the dialog: the world keeps them.
    sealed class Choices
    {
        public float atkSpaceRate = 1, moveSpaceRate = 1;
        public bool isFirst = true;
    }

    static Choices C => PerWorld<Choices>.Value;

    public static float atkSpaceRate { get => C.atkSpaceRate; set => C.atkSpaceRate = value; }
    public static float moveSpaceRate { get => C.moveSpaceRate; set => C.moveSpaceRate = value; }
    public Slider atkSpaceSlider = null!;
    public Slider moveSpaceSlider = null!;
    public Toggle button = null!;
    public Toggle meshIcon = null!;
    public Transform envScreen = null!;
    public Toggle envScreenLight = null!;
    public Transform group = null!;
    public Transform env = null!;
    public Transform leitai = null!;
    /// <summary>
    /// True once RefreshUI has finished. While it is false Pick returns at once, so a toggle set by
    /// Fill cannot switch the scenery that Fill is still reading.
    /// </summary>
    bool status;
    public static bool isFirst { get => C.isFirst; set => C.isFirst = value; }

    public const string None = "无";

    protected override void OnEnable() => RefreshUI();

    public void RefreshUI()
    {
        status = false;
        atkSpaceSlider.value = atkSpaceRate;
        moveSpaceSlider.value = moveSpaceRate;
        // Switches show the current state; setting them must not run their handlers (from the battle
        // screen that would reveal the controls early or put the canvas icon in the arena).
        meshIcon.SetIsOnWithoutNotify(GameManager.I.IsShowMeshIcon);
        button.SetIsOnWithoutNotify(GameView.IsShowButton);
        if (EnvScreen.I.IsAlive())
        {
            envScreenLight.SetIsOnWithoutNotify(EnvScreen.I.light != null && EnvScreen.I.light.activeSelf);
            var toggles = Toggles(envScreen);
            // The first refresh that finds a live EnvScreen clears the toggles; later ones apply
            // them to the screens as they stand. The flag is kept in the world's record, so
            // another instance of the dialog does not clear them again.
            if (isFirst)
            {
                isFirst = false;
                foreach (var t in toggles) t.isOn = false;
            }
            else
            {
                foreach (var t in toggles) ShowScreens(t);
            }
        }
        if (EnvGroupParent.I.IsAlive() && EnvParent.I.IsAlive() && ArenaParent.I.IsAlive())
        {
            Fill(EnvGroupParent.I.transform, group);
            Fill(EnvParent.I.transform, env);
            Fill(ArenaParent.I.transform, leitai);
        }
        status = true;
    }

    /// <summary>
    /// A shown child counts even when no toggle bears its name, so the None toggle comes on only if
    /// the holder shows nothing at all.
    /// </summary>
    static void Fill(Transform holder, Transform container)
    {
        bool any = false;
        foreach (var child in holder.Children)
        {
            bool shown = child.gameObject.activeSelf;
            any |= shown;
            var t = container.Find(child.gameObject.name)?.GetComponent<Toggle>();
            if (t != null) t.isOn = shown;
        }
        var none = container.Find(None)?.GetComponent<Toggle>();
        if (none != null) none.isOn = !any;
    }

    static Toggle[] Toggles(Transform container) => container.gameObject.GetComponentsInChildren<Toggle>(false);

    protected override void OnClose()
    {
        atkSpaceRate = atkSpaceSlider.value;
        moveSpaceRate = moveSpaceSlider.value;
    }

    public void OnChangeMeshIcon()
    {
        GameManager.I.IsShowMeshIcon = meshIcon.isOn;
        var canvas = DrawCanvas.I;
        if (canvas.IsAlive()) canvas!.icon.gameObject.SetActive(GameManager.I.IsShowMeshIcon);
    }

    public void OnChangeButton(int index)
    {
        // Stored before the view is looked up, so the choice holds for a later fight too.
        // HideButton hides Btn0List and shows Btn1List, the list GameView.Start reveals for true,
        // so the calls below are the right way round.
        GameView.IsShowButton = button.isOn;
        var view = GameView.I;
        if (!view.IsAlive()) return;
        if (button.isOn) view!.HideButton();
        else view!.ShowButton();
    }

    public void OnChangeEnvScreen()
    {
        if (!EnvScreen.I.IsAlive()) return;
        foreach (var t in Toggles(envScreen)) ShowScreens(t);
    }

    static void ShowScreens(Toggle t)
    {
        foreach (var s in EnvScreen.I.screen)
            if (s.IsAlive() && s.name == t.gameObject.name) s.SetActive(t.isOn);
    }

    public void OnChangeEnvScreenLight()
    {
        if (!EnvScreen.I.IsAlive() || EnvScreen.I.light == null) return;
        EnvScreen.I.light.SetActive(envScreenLight.isOn);
    }

    public void OnChangeGroup() => Pick(EnvGroupParent.I, group);
    public void OnChangeEnv() => Pick(EnvParent.I, env);
    public void OnChangeLeitai() => Pick(ArenaParent.I, leitai);

    void Pick(SceneryHolder? holder, Transform container)
    {
        if (!status || !holder.IsAlive()) return;
        // If several toggles are on, the last one wins. With 无 on, each child of another name is
        // switched off, which is how the scenery is cleared.
        string name = "";
        foreach (var t in Toggles(container))
            if (t.isOn) name = t.gameObject.name;
        foreach (var child in holder!.transform.Children) child.gameObject.SetActive(child.gameObject.name == name);
    }
}
