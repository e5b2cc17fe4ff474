namespace DoodleArena.Game;

/// World effects by name, placed where asked and returned to a per-name pool after their duration.
public class EffectManager : MonoBehaviour
{
    public static EffectManager I { get => WorldSlot<EffectManager>.Value!; set => WorldSlot<EffectManager>.Value = value; }
    /// Each template's name is its effect name.
    public List<Template> templateList = new();
    readonly Dictionary<string, Template> templateMap = new();
    readonly Dictionary<string, Queue<GameObject>> poolMap = new();

    protected override void Awake()
    {
        I = this;
        foreach (var t in templateList)
        {
            templateMap.Add(t.name, t);
            poolMap.Add(t.name, new Queue<GameObject>());
        }
    }

    public GameObject? Play(string fx, Vector3 position, float duration)
    {
        if (!poolMap.TryGetValue(fx, out var pool)) return null;
        var go = pool.Count == 0 ? templateMap[fx].Instantiate(transform) : pool.Dequeue();
        go.transform.position = position;
        // Off and on again, so a reused instance restarts its animation.
        go.SetActive(false);
        go.SetActive(true);
        TimeUtil.SetTimeout(() =>
        {
            go.SetActive(false);
            pool.Enqueue(go);
        }, duration);
        return go;
    }

    /// Not for an instance whose return from Play is still pending: it would be queued twice.
    public void Stop(GameObject go)
    {
        go.SetActive(false);
        if (poolMap.TryGetValue(go.name, out var pool)) pool.Enqueue(go);
        else Object.Destroy(go);
    }
}
