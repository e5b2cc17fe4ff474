/*
 * Finds the nearest box collider a ray hits, filtered by named layers. Colliders enter a registry
 * when registered; Physics.Raycast walks it, skips inactive or masked-out boxes and asks each
 * remaining one for its own hit. Layer names belong to the current world, and GetMask turns them
 * into the bit mask the query takes.
 */
namespace DoodleArena.Engine;

/// Named layers (0–31) for collision queries. The engine names its own; a game defines the rest.
public static class LayerMask
{
    sealed class State
    {
        public readonly string?[] names = new string?[32];

        public State()
        {
            // Unnamed slots, such as 3, stay null, and LayerToName reports them as an empty
            // string.
            names[0] = "Default"; names[1] = "TransparentFX"; names[2] = "Ignore Raycast"; names[4] = "Water"; names[5] = "UI";
        }
    }

    // Each world starts with only the engine's own names.
    static string?[] names => PerWorld<State>.Value.names;

    /// <summary>
    /// Replaces any name already in the slot; a layer outside 0..31 throws.
    /// </summary>
    public static void Define(int layer, string name) => names[layer] = name;
    public static int NameToLayer(string name) => Array.IndexOf(names, name);
    public static string LayerToName(int layer) => names[layer] ?? "";

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names give -1 and are skipped, since shifting by -1 would set bit 31.
            // "Default" and "UI" give 1 | 32 = 33.
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }
}

public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public BoxCollider collider;
    /// <summary>
    /// Valid only after a hit: a default RaycastHit has no collider.
    /// </summary>
    public readonly Transform transform => collider.transform;
}

/// An oriented box, in the local frame of its object (scaled with it).
public sealed class BoxCollider : MonoBehaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    internal override void OnRegister() => Registry<BoxCollider>.Add(this);
    internal override void OnUnregister() => Registry<BoxCollider>.Remove(this);

    /// Distance along the ray to the box, or null if the ray misses it.
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        // In local space the box is axis-aligned however the object is turned. d is deliberately
        // not renormalized, so a given t marks the same point on the ray in both spaces.
        var toLocal = transform.worldToLocalMatrix;
        var o = toLocal.MultiplyPoint(ray.origin);
        var d = toLocal.MultiplyVector(ray.direction);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axisHit = 0;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.x : a == 1 ? o.y : o.z;
            float da = a == 0 ? d.x : a == 1 ? d.y : d.z;
            float lo = a == 0 ? min.x : a == 1 ? min.y : min.z;
            float hi = a == 0 ? max.x : a == 1 ? max.y : max.z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside, otherwise this axis sets no limit.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box only after entering on every axis, so the latest entry is
            // the hit face. With z faces at ±0.5, origin -5 and direction 1, entry is 4.5 and exit
            // 5.5.
            if (t1 > tmin) { tmin = t1; axisHit = a; }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        // A negative entry means the ray starts inside, so the exit point is used; if that is
        // negative too, the box lies behind.
        float tl = tmin >= 0 ? tmin : tmax;
        if (tl < 0) return false;
        var localPoint = o + d * tl;
        var toWorld = transform.localToWorldMatrix;
        var worldPoint = toWorld.MultiplyPoint(localPoint);
        float dist = Vector3.Distance(ray.origin, worldPoint);
        if (dist > maxDistance) return false;
        var n = axisHit == 0 ? Vector3.right : axisHit == 1 ? Vector3.up : Vector3.forward;
        // Turns the normal to face against the ray.
        if (Vector3.Dot(n, d) > 0) n = -n;
        hit = new RaycastHit { point = worldPoint, distance = dist, collider = this, normal = toWorld.MultiplyVector(n).normalized };
        return true;
    }
}

public static class Physics
{
    /// Nearest box on the given layers that the ray meets within maxDistance.
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool found = false;
        foreach (var box in Registry<BoxCollider>.items)
        {
            // The default mask -1 has every bit set, so it accepts all layers.
            if (!box.isActiveAndEnabled || (layerMask & (1 << box.gameObject.layer)) == 0) continue;
            // On equal distances the box met first in the registry is kept.
            if (box.Raycast(ray, out var h, maxDistance) && (!found || h.distance < hit.distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }
}
