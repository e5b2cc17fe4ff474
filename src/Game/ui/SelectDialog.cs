/*
 * Start builds the entries and ties each toggle to its creature; Choose stores a pick and MarkedId
 * tells RefreshUI which entry to mark. SelectMyDialog overrides just those two, so the same list
 * serves the player's creature instead of the enemy.
 */
namespace DoodleArena.Game;

/// Picks the first enemy by hand (free play): one toggle entry per creature of the id list.
public class SelectDialog : BasicDialog
{
    public Template toggleTemplate = null!;
    public Transform toggleGroup = null!;
    public List<Toggle> toggleList = new();
    public List<Text> nameList = new();

    protected override void Start()
    {
        base.Start();
        var ids = CreatureConf.idList;
        foreach (var id in ids)
        {
            var db = CreatureConf.list[id];
            var entry = toggleTemplate.Instantiate(toggleGroup);
            entry.transform.localScale = Vector3.one;
            var text = entry.GetComponentInChildren<Text>(true)!;
            text.text = db.Name;
            var image = entry.transform.FindDeep("Image")?.GetComponent<Image>();
            if (image != null) image.sprite = Resources.Load<Sprite>("Creature/Icon/" + db.Icon);
            var toggle = entry.GetComponent<Toggle>()!;
            toggle.group = toggleGroup.GetComponent<ToggleGroup>();
            toggleList.Add(toggle);
            entry.SetActive(true);
            nameList.Add(text);
            toggle.onValueChanged.AddListener(on =>
            {
                if (on) Choose(db);
            });
        }
        RefreshUI();
    }

    /// <summary>
    /// Replaces only the first enemy; later entries of the list stay as they are.
    /// </summary>
    protected virtual void Choose(CreatureDb db) => GameManager.I.enemy[0] = db;

    protected virtual int MarkedId => GameManager.I.enemy.Count > 0 ? GameManager.I.enemy[0].Id : -1;

    public void RefreshUI()
    {
        // Toggles were added in idList order, so an id's position is also its toggle's. With ids
        // 3, 7, 9 and MarkedId 7, at is 1 and the second toggle is marked; an id not in the list
        // leaves them off.
        int at = CreatureConf.idList.IndexOf(MarkedId);
        for (int i = 0; i < toggleList.Count; i++) toggleList[i].isOn = i == at;
    }

    public void OnBtnClose() => Close();
}

/// Picks the creature to draw by hand (free play); the canvas loads the new icon at once.
public class SelectMyDialog : SelectDialog
{
    protected override void Choose(CreatureDb db)
    {
        // Player and icon change together and before Refresh, the same order as in
        // DrawView.OnBtnRefresh.
        GameManager.I.player = db;
        GameManager.I.icon = db.Icon;
        var canvas = DrawCanvas.I;
        if (canvas.IsAlive())
        {
            canvas!.Refresh();
            canvas.guide.SetActive(false);
        }
    }

    protected override int MarkedId => GameManager.I.player?.Id ?? -1;
}
