namespace DoodleArena.Engine;

/// Everything one run of the game keeps between frames: the engine's services and the game's
/// single instances. Each host starts a new one, so a new host is a clean world without any
/// list of things to clear.
public sealed class WorldState
{
    public static WorldState Current { get; private set; } = new();

    readonly Dictionary<Type, object> parts = new();

    /// This world's part of type T, made on first use.
    public T Get<T>() where T : class, new()
    {
        // The SDK side posts from its own thread; a part is made once, under the lock.
        lock (parts)
        {
            if (!parts.TryGetValue(typeof(T), out var part)) parts[typeof(T)] = part = new T();
            return (T)part;
        }
    }

    internal static WorldState Begin() => Current = new WorldState();
}

/// Fast access to the current world's part of type T: the lookup runs once per world.
public static class PerWorld<T> where T : class, new()
{
    static T? part;
    static WorldState? owner;

    public static T Value
    {
        get
        {
            var world = WorldState.Current;
            if (!ReferenceEquals(owner, world))
            {
                part = world.Get<T>();
                owner = world;
            }
            return part!;
        }
    }
}

/// One reference per world, for a single instance reached through a static accessor.
public static class WorldSlot<T> where T : class
{
    sealed class Box { public T? value; }

    public static T? Value
    {
        get => PerWorld<Box>.Value.value;
        set => PerWorld<Box>.Value.value = value;
    }
}
