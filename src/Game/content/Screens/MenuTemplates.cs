/*
 * Builds the settings dialog, the language dialog, the two creature pickers and the toggle entries
 * that the lists are filled with. Register ties each builder to its resource key, and the work
 * happens when a key is loaded. Each dialog starts from Card, which returns the root, the card and
 * a close button that has no click handler yet; the builder then adds its dialog component to the
 * root and connects the button to it. The language dialog and the pickers load their entry by key,
 * so both entries must be registered before those dialogs are built.
 */
namespace DoodleArena.Game.Content;

/// Settings, language and the two creature pickers.
public static class MenuTemplates
{
    const string CreatureEntry = "UI/Item/CreatureToggle";
    const string LanguageEntry = "UI/Item/LanguageToggle";

    public static void Register()
    {
        Resources.RegisterTemplate(CreatureEntry, BuildCreatureEntry);
        Resources.RegisterTemplate(LanguageEntry, BuildLanguageEntry);
        Resources.RegisterTemplate(PageConf.SetDialog, BuildSetDialog);
        Resources.RegisterTemplate(PageConf.LanguaceDialog, BuildLanguageDialog);
        // One generic builder serves both pickers; they differ only in the component type, the
        // object's name and the title term.
        Resources.RegisterTemplate(PageConf.SelectDialog, () => BuildPicker<SelectDialog>("SelectDialog", "PickEnemy"));
        Resources.RegisterTemplate(PageConf.SelectMyDialog, () => BuildPicker<SelectMyDialog>("SelectMyDialog", "PickMine"));
    }

    /// A dialog card with its title ribbon and a round close button (named so the dialog finds it).
    static (RectTransform root, RectTransform card, Button close) Card(string name, Vector2 size, string titleTerm, Color ribbon)
    {
        // Built without a parent; the builder that called Card returns this root's object as the
        // finished dialog.
        var root = UiKit.Fill(null!, name);
        var card = UiKit.Image(root, "Card", "dialog_frame", new Vector2(0, 0), size).rectTransform;
        // Nine tenths of the card's width, but at most 820: a card 880 wide gets 792, while one
        // 940 wide would get 846 and is held at 820.
        var rib = UiKit.Image(card, "Ribbon", "ribbon", new Vector2(0, size.y / 2 + 6), new Vector2(MathF.Min(820, size.x * 0.9f), 190), ribbon);
        rib.raycastTarget = false;
        UiKit.Label(rib.transform, "Title", "", 72, Color.white, new Vector2(0, 16), new Vector2(520, 120), term: titleTerm);
        // The click handler is left to the caller, because the dialog component it belongs to is
        // added only after this method returns.
        var close = UiKit.Button(card, "BtnClose", "btn_round_orange", new Vector2(size.x / 2 - 40, size.y / 2 - 30), new Vector2(130, 136), icon: "cross");
        close.Key(KeyCode.Escape);
        ResultTemplates.Feedback(close);
        // Tall cards (the pickers) would lose their ribbon in a tablet-shaped window, wide ones the
        // corner button in a very tall one.
        var fit = root.gameObject.AddComponent<FitInside>();
        fit.target = card;
        // Half the width reaches from the centre to the close button's outer edge (its centre at
        // size.x / 2 - 40, plus 65) with 12 to spare; doubled, since the card is centred. A card
        // 880 wide needs 2 * 477 = 954.
        fit.width = 2 * (size.x / 2 - 40 + 65 + 12);
        // The same for the ribbon: centred 6 above the card's top edge, half of its 190 height,
        // and 20 to spare. A card 1240 tall needs 2 * 741 = 1482.
        fit.height = 2 * (size.y / 2 + 6 + 95 + 20);
        return (root, card, close);
    }

    static Toggle Switch(Transform parent, string name, string term, string icon, float y)
    {
        // Rows are 170 tall and the caller steps y by 190, which leaves 20 between them. Inside a
        // row the label ends at 150 and the switch begins at 152, so widening either one makes
        // them overlap.
        var row = UiKit.Image(parent, name + "Row", "panel", new Vector2(0, y), new Vector2(720, 170));
        row.raycastTarget = false;
        UiKit.Image(row.transform, "Icon", icon, new Vector2(-270, 0), new Vector2(110, 110)).raycastTarget = false;
        var label = UiKit.Label(row.transform, "Label", "", 54, Palette.Ink, new Vector2(-15, 0), new Vector2(330, 110), outline: false, term: term);
        label.alignment = TextAnchor.MiddleLeft;
        var t = UiKit.Switch(row.transform, name, new Vector2(240, 0), new Vector2(176, 97));
        // Starts on, as the switches usually are, so opening the dialog changes nothing.
        t.SetIsOnWithoutNotify(true);
        t.gameObject.AddComponent<BtnClickAudio>();
        return t;
    }

    static GameObject BuildSetDialog()
    {
        var (root, card, close) = Card("SetDialog", new Vector2(880, 1240), "Settings", Palette.Blue);
        var d = root.gameObject.AddComponent<SetDialog>();
        close.onClick.AddListener(d.OnBtnClose);
        d.toggleMusic = Switch(card, "ToggleMusic", "Music", "music_icon", 360);
        d.toggleSound = Switch(card, "ToggleSound", "Sound", "sound_icon", 170);
        d.toggleVibrate = Switch(card, "ToggleVibrate", "Vibration", "vibrate_icon", -20);
        // Attached after Switch has set the starting state. The handlers get no value, so they run
        // alike for on and off.
        d.toggleMusic.onValueChanged.AddListener(_ => d.OnToggleMusic());
        d.toggleSound.onValueChanged.AddListener(_ => d.OnToggleSound());
        d.toggleVibrate.onValueChanged.AddListener(_ => d.OnToggleVibrate());

        var lang = UiKit.Button(card, "BtnLanguace", "btn_blue", new Vector2(0, -220), new Vector2(620, 150), term: "Language", icon: "language_icon", fontSize: 54);
        lang.onClick.AddListener(d.OnBtnLanguace);
        ResultTemplates.Feedback(lang);
        var terms = UiKit.Button(card, "BtnUserAgreement", "btn_gray", new Vector2(-170, -410), new Vector2(330, 120), term: "UserAgreement", fontSize: 40);
        terms.onClick.AddListener(d.OnBtnUserAgreement);
        ResultTemplates.Feedback(terms);
        var privacy = UiKit.Button(card, "BtnPrivacyPolicy", "btn_gray", new Vector2(170, -410), new Vector2(330, 120), term: "PrivacyPolicy", fontSize: 40);
        privacy.onClick.AddListener(d.OnBtnPrivacyPolicy);
        ResultTemplates.Feedback(privacy);
        return root.gameObject;
    }

    static GameObject BuildLanguageEntry()
    {
        var bg = UiKit.Image(null!, "LanguageToggle", "btn_gray", Vector2.zero, new Vector2(620, 150));
        var on = UiKit.Image(bg.transform, "On", "btn_green", Vector2.zero, new Vector2(620, 150));
        on.raycastTarget = false;
        // Left empty and without a term: whoever makes a row from this entry has to fill in the
        // text.
        UiKit.Label(bg.transform, "Label", "", 58, Color.white, new Vector2(0, 8), new Vector2(560, 110));
        var t = bg.gameObject.AddComponent<Toggle>();
        t.graphic = on;
        bg.gameObject.AddComponent<BtnClickAudio>();
        // Inactive, so the entry itself is not shown; a row made from it appears only once it is
        // activated.
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    static GameObject BuildLanguageDialog()
    {
        var (root, card, close) = Card("LanguaceDialog", new Vector2(820, 860), "Language", Palette.Pink);
        var d = root.gameObject.AddComponent<LanguaceDialog>();
        close.onClick.AddListener(d.OnBtnClose);
        var list = UiKit.Rect(card, "List", new Vector2(0, -40), new Vector2(640, 560));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 36;
        v.childAlignment = TextAnchor.MiddleCenter;
        // Sits on the same object as the layout, so the one rectangle handed to the dialog below
        // carries both. Switching off is allowed, so the list may stand with no language selected.
        list.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = true;
        d.toggleGroup = list;
        // The ! only quiets the compiler; the entry has to be registered under this key by the
        // time the dialog is built.
        d.toggleTemplate = Resources.Load<Template>(LanguageEntry)!;
        return root.gameObject;
    }

    static GameObject BuildCreatureEntry()
    {
        var bg = UiKit.Image(null!, "CreatureToggle", "panel", Vector2.zero, new Vector2(190, 230));
        // A yellow panel of the same size over the plain one, shown while the entry is selected.
        // It is created before the picture and the name so that both are drawn on top of it.
        var on = UiKit.Image(bg.transform, "Selected", "panel", Vector2.zero, new Vector2(190, 230), Palette.Yellow);
        on.raycastTarget = false;
        var icon = UiKit.Rect(bg.transform, "Image", new Vector2(0, 22), new Vector2(160, 160));
        // No sprite is set here; the picture is filled in per creature and keeps its proportions
        // inside the 160 square.
        var img = icon.gameObject.AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
        var name = UiKit.Label(bg.transform, "Name", "", 32, Palette.Ink, new Vector2(0, -86), new Vector2(180, 46), outline: false);
        name.resizeTextMinSize = 16;
        // The entry's text is the creature's Name; the player reads its display name.
        name.termPrefix = ShownTexts.CreaturePrefix;
        var t = bg.gameObject.AddComponent<Toggle>();
        t.graphic = on;
        bg.gameObject.AddComponent<BtnClickAudio>();
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// The constraint on T is what lets this code reach OnBtnClose, toggleGroup and toggleTemplate,
    /// so a further picker has to derive from SelectDialog.
    /// </summary>
    static GameObject BuildPicker<T>(string name, string titleTerm) where T : SelectDialog, new()
    {
        var (root, card, close) = Card(name, new Vector2(940, 1500), titleTerm, Palette.Green);
        var d = root.gameObject.AddComponent<T>();
        close.onClick.AddListener(d.OnBtnClose);
        // No sprite, so a flat, faint shade. Centred at -30 and 1300 tall, it tops out at 620,
        // clear of the ribbon, whose lower edge is at 756 - 95 = 661.
        var view = UiKit.Image(card, "Scroll", null, new Vector2(0, -30), new Vector2(840, 1300), new Color(0, 0, 0, 0.06f)).rectTransform;
        // Clips the entries to the view; without it the rows scrolled out would be drawn over the
        // card's frame and ribbon.
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiKit.Rect(view, "Content", Vector2.zero, new Vector2(840, 100));
        // Anchored and pivoted at the top middle, so the list starts at the view's top edge and
        // extra height extends it downwards rather than both ways.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Four cells of 190, three gaps of 14 and 10 of padding on each side make 822, which fits
        // the 840 of the content. The cell matches the size of the creature entry.
        grid.cellSize = new Vector2(190, 230);
        grid.spacing = new Vector2(14, 14);
        grid.constraintCount = 4;
        grid.padding = new RectOffset(10, 10, 14, 14);
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>();
        content.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = true;
        scroll.content = content;
        d.toggleGroup = content;
        d.toggleTemplate = Resources.Load<Template>(CreatureEntry)!;
        return root.gameObject;
    }
}
