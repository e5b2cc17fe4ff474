/*
 * Assembles the scenery dialog's object tree in code and registers the builder under its page key.
 * Build makes the card, adds the EnvDialog component, then hands it each container, switch and
 * slider it creates and wires the chips, switches and close button to its handlers. The upper part
 * is laid out from a running y: Section places a title and a grid of chips, then lowers y by the
 * height it used, so the order of the Section calls is the order on screen. The switches and
 * sliders follow below in fixed steps.
 */
namespace DoodleArena.Game.Content;

/// The free-play scenery dialog. Its picker chips are named after the scene's own variants, read when
/// the dialog is made, so every variant has its chip.
public static class EnvDialogTemplate
{
    public static void Register() => Resources.RegisterTemplate(PageConf.EnvDialog, Build);

    static GameObject Build()
    {
        var root = UiKit.Fill(null!, "EnvDialog");
        // Almost clear, so the scenery stays visible while it is being changed, yet the panel
        // still covers the screen and catches clicks.
        UiKit.Dimmer(root, "Shade", new Color(0, 0, 0, 0.01f));
        var card = UiKit.Image(root, "Card", "dialog_frame", new Vector2(0, 0), new Vector2(980, 1720)).rectTransform;
        var rib = UiKit.Image(card, "Ribbon", "ribbon", new Vector2(0, 866), new Vector2(820, 180), Palette.Orange);
        rib.raycastTarget = false;
        UiKit.Label(rib.transform, "Title", "", 68, Color.white, new Vector2(0, 14), new Vector2(520, 110), term: "Scenery");
        // Added before the rows, because the handlers passed to them below are methods of this
        // instance.
        var d = root.gameObject.AddComponent<EnvDialog>();
        root.gameObject.AddComponent<PausesWorld>();
        // The card with its ribbon is about as tall as a phone's screen; a tablet shape has less room.
        var fit = root.gameObject.AddComponent<FitInside>();
        fit.target = card;
        // The ribbon is centred 866 above the card's middle and is 180 tall, so it reaches 956; 20
        // to spare makes 976, doubled to 1952 because the card is centred. Change this together
        // with the ribbon's place or height.
        fit.height = 2 * (866 + 90 + 20);

        // Height of the first title above the card's centre. With one row of chips in each section
        // a section takes 188 and the last slider lands at -518; a further row of chips pushes
        // whatever follows it down by 90, while the close button stays at -770.
        float y = 700;
        d.group = Section(card, "Group", "SceneryGroup", Names(EnvGroupParent.I), ref y, d.OnChangeGroup, exclusive: true);
        d.env = Section(card, "Env", "SceneryEnv", Names(EnvParent.I), ref y, d.OnChangeEnv, exclusive: true);
        d.leitai = Section(card, "Leitai", "SceneryArena", Names(ArenaParent.I), ref y, d.OnChangeLeitai, exclusive: true);
        // Screens that share a name share one chip, and those no longer alive are skipped. Without
        // a live holder the list is empty and the section keeps one blank row.
        var screens = EnvScreen.I.IsAlive() ? EnvScreen.I.screen.Where(s => s.IsAlive()).Select(s => s.name).Distinct().ToList() : new List<string>();
        d.envScreen = Section(card, "EnvScreen", "SceneryScreens", screens, ref y, d.OnChangeEnvScreen, exclusive: false);

        // One row per switch: the label on the left, the switch at the right edge, so neither covers the other.
        y -= 30;
        d.envScreenLight = Switch(card, "Light", "SceneryLight", y);
        d.envScreenLight.onValueChanged.AddListener(_ => d.OnChangeEnvScreenLight());
        y -= RowPitch;
        d.meshIcon = Switch(card, "MeshIcon", "SceneryIcon", y);
        d.meshIcon.onValueChanged.AddListener(_ => d.OnChangeMeshIcon());
        y -= RowPitch;
        d.button = Switch(card, "Button", "SceneryLayout", y);
        d.button.onValueChanged.AddListener(_ => d.OnChangeButton(0));
        y -= RowPitch + 10;
        d.atkSpaceSlider = SliderRow(card, "AtkSpace", "SceneryAtkPace", y);
        y -= RowPitch + 10;
        d.moveSpaceSlider = SliderRow(card, "MoveSpace", "SceneryMovePace", y);

        var close = UiKit.Button(card, "BtnClose", "btn_green", new Vector2(0, -770), new Vector2(460, 140), term: "Done", fontSize: 56);
        close.onClick.AddListener(d.Close);
        close.Key(KeyCode.Escape);
        ResultTemplates.Feedback(close);
        return root.gameObject;
    }

    /// The card's usable width: inside the frame's blue border.
    const float Inner = 860, RowPitch = 104, SwitchWidth = 150, LabelGap = 24;

    /// <summary>
    /// Takes direct children only. A holder that is missing or no longer alive gives an empty list,
    /// so the dialog still builds, with just the "none" chip in that section.
    /// </summary>
    static List<string> Names(SceneryHolder? holder) =>
        holder.IsAlive() ? holder!.transform.Children.Select(c => c.gameObject.name).ToList() : new List<string>();

    static RectTransform Section(RectTransform card, string name, string term, List<string> names, ref float y, Action changed, bool exclusive)
    {
        var title = UiKit.Label(card, name + "Title", "", 44, Palette.Ink, new Vector2(-Inner / 2 + 300, y), new Vector2(600, 64), outline: false, term: term);
        title.alignment = TextAnchor.MiddleLeft;
        y -= 78;
        var chips = exclusive ? names.Append(EnvDialog.None).ToList() : names;
        // Rounds up to rows of four, counting the "none" chip: 4 chips give (4 + 3) / 4 = 1 row, 5
        // give 2, and an empty list still gets 1.
        int rows = Math.Max(1, (chips.Count + 3) / 4);
        // The rectangle is placed by its centre, so it drops 45 for each row after the first to
        // keep the first row at y: two rows are 180 tall, centred at y - 45, and reach from y + 45
        // down to y - 135.
        var container = UiKit.Rect(card, name, new Vector2(0, y - (rows - 1) * 45), new Vector2(Inner, rows * 90));
        var grid = container.gameObject.AddComponent<GridLayoutGroup>();
        // Four cells of 203 and three gaps of 12 come to 848, within Inner's 860, and a cell with
        // its gap is 90 high, the row height used for the container and for y. The column count
        // must agree with the division that counts the rows.
        grid.cellSize = new Vector2(203, 78);
        grid.spacing = new Vector2(12, 12);
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        ToggleGroup? group = null;
        if (exclusive)
        {
            group = container.gameObject.AddComponent<ToggleGroup>();
            group.allowSwitchOff = true;
        }
        foreach (var chip in chips)
        {
            var bg = UiKit.Image(container, chip, "btn_gray", Vector2.zero, new Vector2(203, 78));
            // Created before the label, so the text is drawn over it; as the toggle's graphic it
            // shows only while the chip is on.
            var on = UiKit.Image(bg.transform, "On", "btn_blue", Vector2.zero, new Vector2(203, 78));
            on.raycastTarget = false;
            on.rectTransform.Stretch();
            // The chip keeps the variant's name; the player reads its display name.
            string chipTerm = ShownTexts.SceneryPrefix + chip;
            // A variant without a term gets plain text and no Localize component, so
            // "Volcano_Group" reads "Volcano Group" in whatever language is chosen.
            bool named = LocalizationManager.HasTerm(chipTerm);
            var label = UiKit.Label(bg.transform, "Label", named ? "" : ShownTexts.SceneryFallback(chip), 34, Color.white,
                new Vector2(0, 4), new Vector2(190, 60), term: named ? chipTerm : null);
            label.rectTransform.Stretch(12, 8, 12, 4);
            label.resizeTextMinSize = 18;
            var t = bg.gameObject.AddComponent<Toggle>();
            t.graphic = on;
            t.group = group;
            // Screen chips start on: the first opening of a run switches them (and so the screens) off.
            if (!exclusive) t.SetIsOnWithoutNotify(true);
            // The new value is dropped, so the handler runs when a chip goes off as well as when
            // it goes on.
            t.onValueChanged.AddListener(_ => changed());
            bg.gameObject.AddComponent<BtnClickAudio>();
        }
        y -= rows * 90 + 20;
        return container;
    }

    static Toggle Switch(RectTransform card, string name, string term, float y)
    {
        // The label gets what the switch and the gap leave: 860 - 150 - 24 = 686. It spans -430 to
        // 256 and the switch 280 to 430.
        float labelWidth = Inner - SwitchWidth - LabelGap;
        var label = UiKit.Label(card, name + "Label", "", 40, Palette.Ink, new Vector2(-Inner / 2 + labelWidth / 2, y), new Vector2(labelWidth, 70), outline: false, term: term);
        label.alignment = TextAnchor.MiddleLeft;
        var t = UiKit.Switch(card, name, new Vector2(Inner / 2 - SwitchWidth / 2, y), new Vector2(SwitchWidth, 82));
        t.gameObject.AddComponent<BtnClickAudio>();
        return t;
    }

    static Slider SliderRow(RectTransform card, string name, string term, float y)
    {
        const float trackWidth = 500;
        // Same split as for a switch, with a wider control: the label is 860 - 500 - 24 = 336 wide
        // and spans -430 to -94, the track -70 to 430.
        float labelWidth = Inner - trackWidth - LabelGap;
        var label = UiKit.Label(card, name + "Label", "", 40, Palette.Ink, new Vector2(-Inner / 2 + labelWidth / 2, y), new Vector2(labelWidth, 70), outline: false, term: term);
        label.alignment = TextAnchor.MiddleLeft;
        label.resizeTextMinSize = 26;
        var track = UiKit.Image(card, name, "slider_track", new Vector2(Inner / 2 - trackWidth / 2, y), new Vector2(trackWidth, 44));
        var fillArea = UiKit.Fill(track.transform, "Fill Area");
        fillArea.Stretch(8, 10, 8, 10);
        var fill = UiKit.Image(fillArea, "Fill", "slider_fill", Vector2.zero, Vector2.zero);
        fill.rectTransform.sizeDelta = Vector2.zero;
        fill.raycastTarget = false;
        var handleArea = UiKit.Fill(track.transform, "Handle Area");
        var handle = UiKit.Image(handleArea, "Handle", "slider_handle", Vector2.zero, new Vector2(64, 0));
        handle.rectTransform.sizeDelta = new Vector2(64, 30);
        var s = track.gameObject.AddComponent<Slider>();
        s.minValue = 0.2f;
        s.maxValue = 2;
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        return s;
    }
}
