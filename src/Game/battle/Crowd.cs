namespace DoodleArena.Game;

/// The audience of one look: cut-out spectators that bob in their seats, jump on a blow, pass a wave
/// along the stands on a ring-out and stay on their feet after a win. Moves only its own figures.
public class Crowd : MonoBehaviour
{
    static readonly List<Crowd> shown = new();

    public List<Transform> figures = new();
    /// How high an idle spectator bobs, in world units.
    public float bob = 0.1f;
    /// How fast the wave runs along the stands (units per second).
    public float waveSpeed = 18;

    Vector3[] rest = Array.Empty<Vector3>();
    float[] phase = Array.Empty<float>();
    float cheerAt = -99, cheerStrength, waveAt = -99, waveFrom;
    bool standing;

    public static IReadOnlyList<Crowd> Shown => shown;

    /// Everyone shown jumps, higher for a harder blow (0..1).
    public static void CheerAll(float strength)
    {
        foreach (var c in shown) c.Cheer(strength);
    }

    /// A wave that starts over `x` and runs both ways.
    public static void WaveAll(float x)
    {
        foreach (var c in shown) c.Wave(x);
    }

    public static void StandAll(bool on)
    {
        foreach (var c in shown) c.standing = on;
    }

    public void Cheer(float strength)
    {
        cheerAt = Time.time;
        cheerStrength = Mathf.Clamp01(strength);
    }

    public void Wave(float x)
    {
        waveAt = Time.time;
        waveFrom = x;
    }

    public bool IsStanding => standing;

    protected override void Awake()
    {
        rest = new Vector3[figures.Count];
        phase = new float[figures.Count];
        for (int i = 0; i < figures.Count; i++)
        {
            rest[i] = figures[i].localPosition;
            // A fixed scatter, not the shared generator: the audience must not change what the fight rolls.
            phase[i] = (i * 2.399963f) % MathF.Tau;
        }
    }

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable()
    {
        shown.Remove(this);
        standing = false;
    }

    /// How far figure i is lifted at time t.
    public float Lift(int i, float t)
    {
        float p = phase[i];
        float y = bob * MathF.Abs(MathF.Sin(t * 2.6f + p));
        float sinceCheer = t - cheerAt;
        if (sinceCheer >= 0 && sinceCheer < 1.2f)
            y += (0.25f + 0.45f * cheerStrength) * MathF.Abs(MathF.Sin(sinceCheer * 9 + p)) * (1 - sinceCheer / 1.2f);
        float sinceWave = t - waveAt - MathF.Abs(rest[i].x - waveFrom) / waveSpeed;
        if (sinceWave >= 0 && sinceWave < 0.55f) y += 0.9f * MathF.Sin(MathF.PI * sinceWave / 0.55f);
        if (standing) y += 0.3f + 0.45f * MathF.Abs(MathF.Sin(t * 6 + p));
        return y;
    }

    protected override void Update()
    {
        float t = Time.time;
        for (int i = 0; i < figures.Count; i++)
        {
            float y = Lift(i, t);
            var f = figures[i];
            f.localPosition = new Vector3(rest[i].x, rest[i].y + y, rest[i].z);
            // A jump stretches a spectator a little, so it reads as leaping up rather than floating.
            float s = 1 + 0.12f * Mathf.Clamp01(y);
            f.localScale = new Vector3(2 - s, s, 1);
        }
    }
}
