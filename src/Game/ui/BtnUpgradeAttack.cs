namespace DoodleArena.Game;

/// Raises how far every creature's blows knock back.
public class BtnUpgradeAttack : UpgradeButton
{
    protected override float level
    {
        get => GameManager.I.attackLevel;
        set => GameManager.I.attackLevel = value;
    }
}
