using System.Globalization;

namespace DoodleArena.Game;

/// One badge of the level strip: a tick once passed, the number otherwise, and its own look for the
/// current level and for the boss that ends each block of five.
public class LevelItem : MonoBehaviour
{
    public Text text = null!;
    public GameObject check = null!;
    public Image bg = null!;
    public Sprite? normalSprite;
    public Sprite? selectSprite;
    public Sprite? bossSprite;

    public void Refresh(int level)
    {
        int current = GameManager.I.level;
        if (level % 5 == 0)
        {
            text.gameObject.SetActive(false);
            check.SetActive(false);
            bg.sprite = bossSprite;
        }
        else
        {
            bool passed = level < current;
            text.gameObject.SetActive(!passed);
            check.SetActive(passed);
            if (!passed) text.text = level.ToString(CultureInfo.InvariantCulture);
            bg.sprite = level == current ? selectSprite : normalSprite;
        }
        bg.SetNativeSize();
    }
}
