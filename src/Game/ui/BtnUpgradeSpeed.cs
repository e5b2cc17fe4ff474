namespace DoodleArena.Game;

/// Raises the walking speed of every creature in the fight.
public class BtnUpgradeSpeed : UpgradeButton
{
    protected override float level
    {
        get => GameManager.I.speedLevel;
        set => GameManager.I.speedLevel = value;
    }
}
