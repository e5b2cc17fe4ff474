namespace DoodleArena.Game;

/// The environment variants; shows the one `GameManager.env` names.
public class EnvParent : SceneryHolder
{
    public static EnvParent I { get => WorldSlot<EnvParent>.Value!; set => WorldSlot<EnvParent>.Value = value; }

    protected override void Awake() => I = this;
    protected override int Number => GameManager.I.env;
    protected override string EventName => EventConf.RefreshEnv;
}
