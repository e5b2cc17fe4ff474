/*
 * Keeps the toggles that registered themselves and, when one comes on, switches off the rest.
 */
namespace DoodleArena.Engine;

public sealed class ToggleGroup : MonoBehaviour
{
    public bool allowSwitchOff;
    readonly List<Toggle> toggles = new();

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    public bool AnyTogglesOn() => toggles.Exists(t => t.isOn);

    /// <summary>
    /// The query is lazy: it reads the states when enumerated, not when called.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Loops over a copy, because listeners may add or remove toggles meanwhile.
        foreach (var t in toggles.ToArray())
        {
            if (t == on || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public void SetAllTogglesOff()
    {
        bool old = allowSwitchOff;
        // Without this, the last toggle would switch itself back on in Set.
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.isOn = false;
        allowSwitchOff = old;
    }
}
