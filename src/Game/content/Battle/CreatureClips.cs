namespace DoodleArena.Game.Content;

/// The five procedural clips every creature plays on its pose (feet at the pose's origin, forward +z).
/// Lengths follow the fight's timing: an attack locks for 1 s and lands half-way, at the lunge.
public static class CreatureClips
{
    public const float IdleLength = 1.2f;
    public const float StepLength = 0.45f;
    public const float AtkLength = 1f;
    public const float DeathLength = 1f;

    static AnimatorController? _controller;

    /// One controller serves every creature: the clips hold no per-creature state.
    public static AnimatorController Controller => _controller ??= Build();

    static AnimatorController Build() => new AnimatorController { name = "Creature" }
        .Add(CreatureClip.Idle, new AnimationClip(CreatureClip.Idle, IdleLength, true, Idle))
        .Add(CreatureClip.Forward, new AnimationClip(CreatureClip.Forward, StepLength, true, Forward))
        .Add(CreatureClip.Back, new AnimationClip(CreatureClip.Back, StepLength, true, Back))
        .Add(CreatureClip.Atk, new AnimationClip(CreatureClip.Atk, AtkLength, false, Atk))
        .Add(CreatureClip.Death, new AnimationClip(CreatureClip.Death, DeathLength, false, Death));

    static void Pose(Transform pose, float z, float y, float lean, float squash)
    {
        pose.localPosition = new Vector3(0, y, z);
        // Leaning forward turns +y toward +z: a positive turn about x.
        pose.localRotation = Quaternion.AngleAxis(lean, Vector3.right);
        pose.localScale = new Vector3(1, squash, 2 - squash);
    }

    // Breathing: a slow bob and a slight swell.
    static void Idle(Transform pose, float t)
    {
        float s = MathF.Sin(t / IdleLength * MathF.Tau);
        Pose(pose, 0, 0.025f + 0.025f * s, 0, 1 + 0.025f * s);
    }

    static float Hop(float t) => MathF.Abs(MathF.Sin(t / StepLength * MathF.PI));

    static void Forward(Transform pose, float t)
    {
        float h = Hop(t);
        Pose(pose, 0, 0.16f * h, 8 + 4 * h, 1 - 0.05f * (1 - h));
    }

    static void Back(Transform pose, float t)
    {
        float h = Hop(t);
        Pose(pose, 0, 0.12f * h, -6 - 3 * h, 1 - 0.05f * (1 - h));
    }

    // Wind up, lunge and swipe at 0.5 s, then settle back.
    static void Atk(Transform pose, float t)
    {
        if (t < 0.3f)
        {
            float k = Ease(t / 0.3f);
            Pose(pose, -0.12f * k, 0.04f * k, -12 * k, 1 - 0.06f * k);
        }
        else if (t < 0.5f)
        {
            float k = Ease((t - 0.3f) / 0.2f);
            Pose(pose, Mathf.LerpUnclamped(-0.12f, 0.38f, k), Mathf.LerpUnclamped(0.04f, 0.14f, k), Mathf.LerpUnclamped(-12, 20, k), Mathf.LerpUnclamped(0.94f, 1.06f, k));
        }
        else if (t < 0.65f) Pose(pose, 0.38f, 0.14f, 20, 1.06f);
        else
        {
            float k = Ease((t - 0.65f) / 0.35f);
            Pose(pose, 0.38f * (1 - k), 0.14f * (1 - k), 20 * (1 - k), 1.06f - 0.06f * k);
        }
    }

    // Topples backwards over its heels.
    static void Death(Transform pose, float t)
    {
        float k = Ease(Mathf.Clamp01(t / 0.7f));
        float bounce = t > 0.7f ? MathF.Sin((t - 0.7f) / 0.3f * MathF.PI) * 4 : 0;
        Pose(pose, -0.1f * k, 0.05f * MathF.Sin(k * MathF.PI), -80 * k + bounce, 1);
    }

    static float Ease(float k) => 1 - (1 - k) * (1 - k);
}
