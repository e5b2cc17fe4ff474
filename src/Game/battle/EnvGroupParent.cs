namespace DoodleArena.Game;

/// The complete looks (ring, backdrop, sky); shows the one `GameManager.envGroup` names.
public class EnvGroupParent : SceneryHolder
{
    public static EnvGroupParent I { get => WorldSlot<EnvGroupParent>.Value!; set => WorldSlot<EnvGroupParent>.Value = value; }

    protected override void Awake() => I = this;
    protected override int Number => GameManager.I.envGroup;
    protected override string EventName => EventConf.RefreshEnvGroup;
}
