/*
 * Rolls the shown number toward GameManager's coin total. Each RefreshCoin event makes RefreshUI
 * set a new target and step, and Update adds that step per frame until it lands. Listening stops
 * while the component is disabled.
 */
using System.Globalization;

namespace DoodleArena.Game;

/// A coin counter that rolls toward the current coin total in steps that arrive within about 60 frames.
public class CoinShow : MonoBehaviour
{
    public float to;
    public float cur;
    public float space = 1;
    public Text? Txt;
    /// <summary>
    /// _shown keeps the first OnEnable from subscribing ahead of Start; _listening prevents a
    /// double subscription.
    /// </summary>
    bool _listening, _shown;

    protected override void Awake() => Txt = GetComponentInChildren<Text>(true);

    protected override void Start()
    {
        _shown = true;
        RefreshUI();
        Listen();
    }

    // Shown again after being hidden: catch up and listen again.
    protected override void OnEnable()
    {
        if (_shown && !_listening)
        {
            RefreshUI();
            Listen();
        }
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        EventManager.Off(EventConf.RefreshCoin, RefreshUI);
    }

    void Listen()
    {
        EventManager.On(EventConf.RefreshCoin, RefreshUI);
        _listening = true;
    }

    public void RefreshUI()
    {
        Show();
        to = GameManager.I.coin;
        float a = (to - cur) / 60;
        // Rounding away from zero keeps the step from stalling: 100 to 200 gives 1.67, so 2,
        // arriving in 50 frames. Equal values give 0, which idles Update.
        space = a > 0 ? MathF.Ceiling(a) : MathF.Floor(a);
    }

    protected override void Update()
    {
        if (space == 0) return;
        cur += space;
        if ((space > 0 && cur >= to) || (space < 0 && cur <= to))
        {
            cur = to;
            space = 0;
        }
        Show();
    }

    void Show()
    {
        if (Txt != null) Txt.text = cur.ToString(CultureInfo.InvariantCulture);
    }
}
