namespace DoodleArena.Game;

/// A big decorative screen that shows the icon of one side of the current fight.
public class FighterScreen : MonoBehaviour
{
    public MeshRenderer? picture;
    /// False: the player's creature; true: the first enemy.
    public bool enemySide;
    /// Longest side the picture is uploaded at (0: full size); the screens stand far back.
    public int pictureSize;
    string shown = "";

    protected override void Update()
    {
        var gm = GameManager.I;
        if (!gm.IsAlive() || picture?.material == null) return;
        string icon = enemySide ? (gm.enemy.Count > 0 ? gm.enemy[0].Icon : "") : gm.player?.Icon ?? "";
        if (icon == "" || icon == shown) return;
        shown = icon;
        picture.material.mainTexture = pictureSize > 0
            ? Resources.LoadTexture("Creature/Icon/" + icon, pictureSize)
            : Resources.Load<Texture2D>("Creature/Icon/" + icon);
    }
}
