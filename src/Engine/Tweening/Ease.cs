/*
 * Turns a tween's normalised time into eased progress. ValueTween.Goto clamps time to 0..1, passes
 * it through Evaluate and feeds the result to an unclamped lerp, so curves that leave 0..1 really
 * overshoot the end value. Evaluate holds no state, so a tween can be sampled at any time.
 */
namespace DoodleArena.Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InSine, OutSine, InOutSine, InBack, OutBack, InOutBack, OutElastic, OutBounce }

/// <summary>
/// Restart replays from the same start value; Yoyo makes ValueTween swap its two ends after each
/// pass.
/// </summary>
public enum LoopType { Restart, Yoyo }

internal static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case Ease.InBack: { const float s = 1.70158f; return t * t * ((s + 1) * t - s); }
            // Peaks near 1.1 at about t = 0.58, then settles back to 1.
            case Ease.OutBack: { const float s = 1.70158f; float u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.InOutBack:
                {
                    const float s = 1.70158f * 1.525f;
                    float u = t * 2;
                    if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                    u -= 2;
                    return 0.5f * (u * u * ((s + 1) * u + s) + 2);
                }
            case Ease.OutElastic:
                if (t <= 0) return 0;
                // Without this exit the formula would end at about 1.0005, not exactly on the
                // target.
                if (t >= 1) return 1;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * (2 * MathF.PI) / 0.3f) + 1;
            case Ease.OutBounce:
                if (t < 1 / 2.75f) return 7.5625f * t * t;
                if (t < 2 / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
                if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
                // Each arc shifts t to its own lowest point; here t = 1 gives 0.015625 + 0.984375
                // = 1.
                t -= 2.625f / 2.75f;
                return 7.5625f * t * t + 0.984375f;
            default: return t;
        }
    }
}
