namespace DoodleArena.Game;

/// The environment variants; shows the one `GameManager.env` names.
public class EnvParent : SceneryHolder
{
    public static EnvParent I = null!;

    protected override void Awake() => I = this;
    protected override int Number => GameManager.I.env;
    protected override string EventName => EventConf.RefreshEnv;
}
