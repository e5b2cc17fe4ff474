using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleArena.Game;

/// Music, sound and vibration switches (kept across launches), the language, and the two legal pages.
public class SetDialog : BasicDialog
{
    public Toggle toggleMusic = null!;
    public Toggle toggleSound = null!;
    public Toggle toggleVibrate = null!;

    protected override void Start()
    {
        base.Start();
        // Show the switches as they stand without running their handlers: under --mute that would
        // write "off" over the kept choice.
        toggleMusic.SetIsOnWithoutNotify(!AudioManager.I.musicMuted);
        toggleSound.SetIsOnWithoutNotify(!AudioManager.I.effectMuted);
        toggleVibrate.SetIsOnWithoutNotify(DeviceManager.I.vibrateEnable);
    }

    public void OnToggleMusic()
    {
        AudioManager.I.musicMuted = !toggleMusic.isOn;
        SavedSwitches.Set(SavedSwitches.Music, toggleMusic.isOn);
    }

    public void OnToggleSound()
    {
        AudioManager.I.effectMuted = !toggleSound.isOn;
        SavedSwitches.Set(SavedSwitches.Sound, toggleSound.isOn);
    }

    public void OnToggleVibrate()
    {
        DeviceManager.I.vibrateEnable = toggleVibrate.isOn;
        SavedSwitches.Set(SavedSwitches.Vibrate, toggleVibrate.isOn);
    }

    public void OnBtnLanguace() => DialogManager.I.Open(PageConf.LanguaceDialog, false, "", null);

    public void OnBtnUserAgreement() => Open("userAgreement");
    public void OnBtnPrivacyPolicy() => Open("privacyPolicy");
    public void OnBtnClose() => Close();

    static void Open(string key)
    {
        var url = LegalPages.Address(key);
        if (url != null) Application.OpenURL(url);
    }
}

/// The addresses of the legal pages, a setting of the build (assets/Settings/links.json).
public static class LegalPages
{
    public static string? Address(string key)
    {
        var file = Path.Combine(Resources.AssetRoot, "Settings", "links.json");
        try
        {
            return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?[key]?.GetValue<string>() : null;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("Link settings unreadable: " + e.Message);
            return null;
        }
    }
}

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
    public List<(string name, string shown)> languaceList = new(Languages);

    protected override void Start()
    {
        base.Start();
        foreach (var (name, shown) in languaceList)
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
        RefreshUI();
        for (int i = 0; i < toggleList.Count; i++)
        {
            int at = i;
            toggleList[i].onValueChanged.AddListener(on =>
            {
                if (on) LocalizationManager.CurrentLanguage = nameList[at];
            });
        }
    }

    public void RefreshUI()
    {
        int at = nameList.IndexOf(LocalizationManager.CurrentLanguage);
        for (int i = 0; i < toggleList.Count; i++) toggleList[i].isOn = i == at;
    }

    public void OnBtnClose() => Close();
}
