namespace DoodleArena.Engine;

/// Shows a localization term on the Text of its object and follows language changes.
public sealed class Localize : MonoBehaviour
{
    public string term = "";
    /// Optional format applied to the translation, e.g. "{0}!".
    public string format = "{0}";

    protected override void OnEnable()
    {
        Apply();
        LocalizationManager.OnLocalizeEvent += Apply;
    }

    protected override void OnDisable() => LocalizationManager.OnLocalizeEvent -= Apply;

    public void SetTerm(string t)
    {
        term = t;
        Apply();
    }

    void Apply()
    {
        var text = GetComponent<Text>();
        if (text != null && term != "") text.text = string.Format(format, LocalizationManager.GetTranslation(term));
    }
}
