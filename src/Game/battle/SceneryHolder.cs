namespace DoodleArena.Game;

/// Shows the one variant of its list that a game-state number picks, and follows that number's
/// refresh event. −1 or any number outside the list shows nothing.
public abstract class SceneryHolder : MonoBehaviour
{
    public List<GameObject> list = new();
    bool listening;

    /// The game-state number this holder follows.
    protected abstract int Number { get; }

    /// The event that announces a new number.
    protected abstract string EventName { get; }

    protected override void Start()
    {
        Refresh();
        EventManager.On(EventName, Refresh);
        listening = true;
    }

    // The holders live as long as the main scene; a scene built again must not find dead listeners.
    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        EventManager.Off(EventName, new EventCallBack(Refresh));
    }

    public void Refresh()
    {
        int n = Number;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive()) list[i].SetActive(i == n);
    }
}
