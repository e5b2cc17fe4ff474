namespace DoodleArena.Game;

/// The ring variants; shows the one `GameManager.arena` names.
public class ArenaParent : SceneryHolder
{
    public static ArenaParent I { get => WorldSlot<ArenaParent>.Value!; set => WorldSlot<ArenaParent>.Value = value; }

    protected override void Awake() => I = this;
    protected override int Number => GameManager.I.arena;
    protected override string EventName => EventConf.RefreshArena;
}
