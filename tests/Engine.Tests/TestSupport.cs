/*
 * Gives engine tests a component that logs its lifecycle calls and a host to step at 60 frames a
 * second. The journal is static, so World60.New empties it before it builds each host, and tests
 * running in parallel would mix their entries.
 */
using DoodleArena.Engine;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace DoodleArena.Engine.Tests;

/// Records lifecycle calls in one shared journal.
public sealed class Probe : MonoBehaviour
{
    public static readonly List<string> journal = new();
    public string tagName = "";
    /// <summary>
    /// Start copies value here, so a test can tell whether value was assigned before Start ran.
    /// </summary>
    public int valueSeenInStart = -1;
    public int value;

    void Note(string what) => journal.Add($"{(tagName == "" ? gameObject.name : tagName)}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { valueSeenInStart = value; Note("Start"); }
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    public void Ping() => Note("Ping");
}

public static class World60
{
    public const float Dt = 1f / 60f;

    public static EngineHost New(int seed = 1)
    {
        Probe.journal.Clear();
        return new EngineHost(seed);
    }
}
