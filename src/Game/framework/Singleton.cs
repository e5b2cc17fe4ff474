/*
 * Keeps one live T in WorldSlot<T>, filled by whichever comes first: a read of I, which searches
 * the scene before creating an object, or the component's own Awake.
 */
using DoodleArena.Engine;

namespace DoodleArena.Game;

/// Base of a service created on first use when the scene holds none.
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>, new()
{
    static T? instance
    {
        get => WorldSlot<T>.Value;
        set => WorldSlot<T>.Value = value;
    }

    public static T I
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = FindObjectOfType<T>();
            if (instance != null) return instance;
            var go = new GameObject(typeof(T).Name);
            instance = go.AddComponent<T>();
            return instance;
        }
    }

    protected override void Awake()
    {
        // The first to wake claims the slot and its object survives scene loads; a later duplicate
        // loses only this component, not its GameObject.
        if (!instance.IsAlive())
        {
            instance = (T)this;
            DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            Destroy(this);
        }
    }

    public abstract void Init();
}
