namespace DoodleArena.Engine;

/// Billboard particles for effects (smoke puffs, sparks). Restarts whenever it is enabled, so a pooled
/// effect plays from the beginning each time it is switched on.
public sealed class ParticleEmitter : MonoBehaviour
{
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, life, size, rotation, spin;
    }

    public Texture2D? texture;
    public int maxParticles = 48;
    /// Particles per second while the emitter is running.
    public float rateOverTime;
    /// Particles released at once when the emitter starts.
    public int burst = 12;
    public float duration = 1;
    public bool looping;
    public Vector2 lifetime = new(0.6f, 1.0f);
    public Vector2 speed = new(0.5f, 1.5f);
    public Vector2 size = new(0.4f, 0.8f);
    /// Size multiplier at the end of a particle's life.
    public float endSize = 1.6f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public Vector3 gravity = Vector3.zero;
    /// Particles start inside a sphere of this radius.
    public float shapeRadius = 0.3f;
    /// Main direction of travel; spread 1 = any direction, 0 = exactly along it.
    public Vector3 direction = Vector3.up;
    public float spread = 1;
    public float spin = 90;
    /// Particles keep their world position when the emitter moves.
    public bool worldSpace = true;
    public bool additive;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    float runTime, emitDebt;
    uint rng;
    // Each world numbers its emitters from the same start, so a run's effects do not depend on what ran before it.
    sealed class Seeds { public uint next = 12345; }

    public int particleCount => count;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    internal override void OnRegister() => Registry<ParticleEmitter>.Add(this);
    internal override void OnUnregister() => Registry<ParticleEmitter>.Remove(this);

    protected override void OnEnable() => Restart();

    public void Restart()
    {
        if (particles.Length != maxParticles) particles = new Particle[maxParticles];
        if (rng == 0) rng = PerWorld<Seeds>.Value.next += 7919;
        count = 0;
        runTime = 0;
        emitDebt = 0;
        Emit(burst);
    }

    public void Emit(int n)
    {
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            var dir = RandomDir();
            var p = new Particle
            {
                position = RandomInSphere() * shapeRadius,
                velocity = dir * Lerp(speed),
                life = Lerp(lifetime),
                size = Lerp(size),
                rotation = Next() * 360,
                spin = (Next() * 2 - 1) * spin,
            };
            if (worldSpace) p.position = transform.TransformPoint(p.position);
            particles[count++] = p;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        runTime += dt;
        if ((looping || runTime < duration) && rateOverTime > 0)
        {
            emitDebt += rateOverTime * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.life) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            particles[kept++] = p;
        }
        count = kept;
    }

    /// Colour and size of a particle at its age, for the renderer.
    public (Color color, float size) Appearance(in Particle p)
    {
        float t = p.life > 0 ? p.age / p.life : 1;
        return (Color.Lerp(startColor, endColor, t), p.size * Mathf.Lerp(1, endSize, t));
    }

    float Next()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng & 0xFFFFFF) / (float)0xFFFFFF;
    }

    float Lerp(Vector2 range) => range.x + (range.y - range.x) * Next();

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1);
            if (v.sqrMagnitude <= 1) return v;
        }
    }

    Vector3 RandomDir()
    {
        var r = RandomInSphere().normalized;
        if (r.sqrMagnitude < 0.5f) r = Vector3.up;
        var d = Vector3.Lerp(direction.normalized, r, spread).normalized;
        return d.sqrMagnitude < 0.5f ? direction.normalized : d;
    }
}
