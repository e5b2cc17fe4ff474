using System.Reflection;

namespace DoodleArena.Engine;

/// Marks a method that the SDK side may reach by a message. Nothing else can be called that way.
[AttributeUsage(AttributeTargets.Method)]
public sealed class JavaCallbackAttribute : Attribute { }

public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message) { }
}

/// Stand-in for the Java interop: C# classes registered under Java class names answer static
/// calls by method name, and send messages back to named scene objects on the main thread.
public static class JavaBridge
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly Dictionary<string, object> classes = new();
        public readonly List<(string obj, string method, string arg)> outbox = new();
    }

    static State S => PerWorld<State>.Value;
    static List<(string obj, string method, string arg)> outbox => S.outbox;

    public static void Register(string javaClassName, object implementation) => S.classes[javaClassName] = implementation;
    public static void Unregister(string javaClassName) => S.classes.Remove(javaClassName);
    internal static bool TryGet(string name, out object impl) => S.classes.TryGetValue(name, out impl!);

    /// Queues a message; it is delivered at the start of the next frame.
    public static void SendMessage(string? objectName, string? methodName, string? arg)
    {
        // The other side is outside code: a null here must not reach the delivery.
        lock (outbox) outbox.Add((objectName ?? "", methodName ?? "", arg ?? ""));
    }

    internal static void Deliver()
    {
        (string obj, string method, string arg)[] batch;
        lock (outbox)
        {
            if (outbox.Count == 0) return;
            batch = outbox.ToArray();
            outbox.Clear();
        }
        // One bad message must not cost the rest of the batch, nor the frame.
        foreach (var (obj, method, arg) in batch)
        {
            try { DeliverOne(obj, method, arg); }
            catch (Exception e) when (e is ArgumentException or AmbiguousMatchException or TargetParameterCountException)
            {
                Debug.LogWarning($"Java message {LogText.Safe(method)} to {LogText.Safe(obj)} dropped: {e.Message}");
            }
        }
    }

    static void DeliverOne(string objectName, string methodName, string arg)
    {
        if (methodName.Length == 0)
        {
            Debug.LogWarning($"Java message without a method name to {LogText.Safe(objectName)} dropped");
            return;
        }
        var go = objectName.Length == 0 ? null : GameObject.Find(objectName);
        if (go == null)
        {
            Debug.LogWarning($"Java message {LogText.Safe(methodName)} dropped: no object named {LogText.Safe(objectName)}");
            return;
        }
        foreach (var c in go.components)
        {
            if (c is not MonoBehaviour mb || c.destroyed) continue;
            var m = FindCallback(mb.GetType(), methodName);
            if (m == null) continue;
            try { m.Invoke(mb, new object[] { arg }); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            return;
        }
        Debug.LogWarning($"Java message {LogText.Safe(methodName)} to {LogText.Safe(objectName)} refused: not a declared callback");
    }

    static MethodInfo? FindCallback(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(string) });
        return m != null && m.IsDefined(typeof(JavaCallbackAttribute), true) ? m : null;
    }

    internal static void Reset()
    {
        S.classes.Clear();
        lock (outbox) outbox.Clear();
    }
}

/// A handle to a Java class; static calls go to the C# class registered under its name.
public sealed class JavaClass
{
    readonly object impl;
    public readonly string className;

    public JavaClass(string className)
    {
        this.className = className;
        if (!JavaBridge.TryGet(className, out impl)) throw new JavaException("java.lang.ClassNotFoundException: " + className);
    }

    public void CallStatic(string method, params object?[] args) => Call(method, args);

    public T? CallStatic<T>(string method, params object?[] args)
    {
        var r = Call(method, args);
        return r is T t ? t : default;
    }

    object? Call(string method, object?[] args)
    {
        foreach (var m in impl.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public))
        {
            if (m.Name != method) continue;
            var ps = m.GetParameters();
            if (ps.Length != args.Length) continue;
            bool fits = true;
            for (int i = 0; i < ps.Length && fits; i++)
                fits = args[i] == null ? !ps[i].ParameterType.IsValueType : ps[i].ParameterType.IsInstanceOfType(args[i]);
            if (!fits) continue;
            try { return m.Invoke(m.IsStatic ? null : impl, args); }
            catch (TargetInvocationException e) { throw new JavaException(e.InnerException?.Message ?? e.Message); }
        }
        throw new JavaException($"java.lang.NoSuchMethodError: {className}.{method} with {args.Length} argument(s)");
    }
}
