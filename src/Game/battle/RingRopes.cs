namespace DoodleArena.Game;

/// The three ropes on each side of a ring, strung between corner posts around the edge. They hang with
/// a little sag and shake when a creature is knocked into them; a rope at rest is not redrawn.
public class RingRopes : MonoBehaviour
{
    static readonly List<RingRopes> shown = new();

    /// Side by side (right, back, left, front), three ropes each, bottom first.
    public List<LineRenderer> ropes = new();
    public float radius = 7.75f;
    public float[] heights = { 0.5f, 1.0f, 1.5f };
    public float sag = 0.12f;
    public const int Sides = 4, Points = 9;
    /// Corner posts stand at 45° off the fight line, so the side ropes cross it right at the edge.
    public static readonly float[] CornerDegrees = { -45, 45, 135, 225, 315 };

    readonly float[] amp = new float[Sides];
    readonly float[] age = new float[Sides];
    bool drawn;

    public static IReadOnlyList<RingRopes> Shown => shown;

    /// A creature at `x` on the fight line hits the side ropes it is nearest; strength about 0..1.
    public static void HitAll(float x, float strength)
    {
        foreach (var r in shown) r.Hit(x, strength);
    }

    public void Hit(float x, float strength)
    {
        int side = x >= 0 ? 0 : 2;
        amp[side] = MathF.Max(amp[side] * Decay(age[side]), Mathf.Clamp(strength, 0, 1.5f) * 0.5f);
        age[side] = 0;
    }

    static float Decay(float t) => MathF.Exp(-t * 4.5f);

    /// How far the middle of a side's ropes is pushed out right now.
    public float Push(int side) => amp[side] * Decay(age[side]) * MathF.Sin(age[side] * 30 + MathF.PI / 2);

    protected override void OnEnable()
    {
        shown.Add(this);
        drawn = false;
    }

    protected override void OnDisable() => shown.Remove(this);

    protected override void Update()
    {
        bool moving = false;
        for (int s = 0; s < Sides; s++)
        {
            if (amp[s] == 0) continue;
            age[s] += Time.deltaTime;
            if (amp[s] * Decay(age[s]) < 0.002f) amp[s] = 0;
            moving = true;
        }
        if (!moving && drawn) return;
        drawn = true;
        for (int s = 0; s < Sides && s * 3 < ropes.Count; s++)
        {
            float a0 = CornerDegrees[s] * Mathf.Deg2Rad, a1 = CornerDegrees[s + 1] * Mathf.Deg2Rad;
            float push = Push(s);
            for (int r = 0; r < heights.Length && s * 3 + r < ropes.Count; r++)
            {
                var line = ropes[s * 3 + r];
                if (line.positionCount != Points) line.positionCount = Points;
                for (int k = 0; k < Points; k++)
                {
                    float u = k / (Points - 1f), a = a0 + (a1 - a0) * u, bell = MathF.Sin(MathF.PI * u);
                    // Upper ropes give more than the bottom one, which is held down near the apron.
                    float out_ = radius + push * bell * (0.6f + 0.4f * r);
                    float y = heights[r] - sag * bell - MathF.Abs(push) * 0.3f * bell;
                    line.SetPosition(k, new Vector3(MathF.Cos(a) * out_, y, MathF.Sin(a) * out_));
                }
            }
        }
    }
}
