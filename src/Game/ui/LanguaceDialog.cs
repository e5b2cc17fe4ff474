/*
 * Builds one toggle per entry of Languages in Start, marks the current language, and from then on
 * writes the chosen name to LocalizationManager. toggleList and nameList are filled together, so
 * one index serves both.
 */
namespace DoodleArena.Game;

/// The three languages; choosing one switches every text at once.
public class LanguaceDialog : BasicDialog
{
    public Template toggleTemplate = null!;
    public Transform toggleGroup = null!;
    public List<Toggle> toggleList = new();
    public List<string> nameList = new();
    /// The languages offered, each shown in its own script.
    public static readonly IReadOnlyList<(string name, string shown)> Languages = new[]
    {
        ("English", "English"),
        ("Chinese(Simplified)", "简体中文"),
        ("Chinese(Traditional)", "繁體中文"),
    };

    protected override void Start()
    {
        base.Start();
        foreach (var (name, shown) in Languages)
        {
            var entry = toggleTemplate.Instantiate(toggleGroup);
            entry.transform.localScale = Vector3.one;
            entry.GetComponentInChildren<Text>(true)!.text = shown;
            var toggle = entry.GetComponent<Toggle>()!;
            toggle.group = toggleGroup.GetComponent<ToggleGroup>();
            toggleList.Add(toggle);
            entry.SetActive(true);
            nameList.Add(name);
        }
        // Marked before the listeners are added, so showing the current language does not set it
        // again.
        RefreshUI();
        for (int i = 0; i < toggleList.Count; i++)
        {
            // A copy per pass: the handlers would otherwise share i, which is 3 after the loop and
            // outside nameList.
            int at = i;
            toggleList[i].onValueChanged.AddListener(on =>
            {
                if (on) LocalizationManager.CurrentLanguage = nameList[at];
            });
        }
    }

    public void RefreshUI()
    {
        // An unlisted language gives -1, which leaves the toggles off.
        int at = nameList.IndexOf(LocalizationManager.CurrentLanguage);
        for (int i = 0; i < toggleList.Count; i++) toggleList[i].isOn = i == at;
    }

    public void OnBtnClose() => Close();
}
