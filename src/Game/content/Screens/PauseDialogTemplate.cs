/*
 * Builds the pause card and registers its builder under the pause page's key. Build adds the
 * PauseDialog component to the root and connects both buttons to its handlers, so what resuming or
 * opening the settings does is decided there.
 */
namespace DoodleArena.Game.Content;

/// "UI/Dialog/PauseDialog": a small card with Resume (Esc, P, a pad's A, B or Start) and Settings.
public static class PauseDialogTemplate
{
    public static void Register() => Resources.RegisterTemplate(PageConf.PauseDialog, Build);

    static GameObject Build()
    {
        var root = UiKit.Fill(null!, "PauseDialog");
        var size = new Vector2(760, 640);
        var card = UiKit.Image(root, "Card", "dialog_frame", Vector2.zero, size).rectTransform;
        var rib = UiKit.Image(card, "Ribbon", "ribbon", new Vector2(0, size.y / 2 + 6), new Vector2(680, 190), Palette.Blue);
        rib.raycastTarget = false;
        UiKit.Label(rib.transform, "Title", "Paused", 72, Color.white, new Vector2(0, 16), new Vector2(520, 120), term: "Paused");

        var d = root.gameObject.AddComponent<PauseDialog>();
        // Cleared explicitly, unlike in the scenery dialog, which adds the same component and
        // leaves this flag at its default.
        root.gameObject.AddComponent<PausesWorld>().onlyDuringFight = false;
        var resume = UiKit.Button(card, "BtnResume", "btn_green", new Vector2(0, 50), new Vector2(560, 170), term: "Resume", icon: "arrow_right", fontSize: 60);
        resume.onClick.AddListener(d.OnBtnResume);
        // Each Key call adds one shortcut component holding at most two keys and returns the
        // button, so a third key takes a second call in the chain.
        resume.Key(KeyCode.Escape, KeyCode.Pause).Key(KeyCode.Confirm);
        ResultTemplates.Feedback(resume);
        var settings = UiKit.Button(card, "BtnSettings", "btn_blue", new Vector2(0, -160), new Vector2(560, 150), term: "Settings", icon: "gear", fontSize: 54);
        settings.onClick.AddListener(d.OnBtnSettings);
        ResultTemplates.Feedback(settings);
        return root.gameObject;
    }
}
