namespace DoodleArena.Game;

/// Shakes the lens under the battle camera: the camera itself stays where the director puts it, this
/// child only adds a short, fading offset on top.
public class CameraShake : MonoBehaviour
{
    public static CameraShake? I { get => WorldSlot<CameraShake>.Value; set => WorldSlot<CameraShake>.Value = value; }
    /// Seconds a kick takes to fade out.
    public float duration = 0.32f;
    float amp, age = 99;

    protected override void Awake() => I = this;

    protected override void OnDestroy()
    {
        if (I == this) I = null;
    }

    /// Shake by about `amplitude` world units; a stronger kick takes over from a weaker one.
    public void Kick(float amplitude)
    {
        float left = Current;
        amp = MathF.Max(left, amplitude);
        age = 0;
    }

    /// The amplitude left now.
    public float Current => age >= duration ? 0 : amp * (1 - age / duration) * (1 - age / duration);

    protected override void LateUpdate()
    {
        age += Time.deltaTime;
        float a = Current;
        if (a <= 0)
        {
            if (transform.localPosition != Vector3.zero) transform.localPosition = Vector3.zero;
            return;
        }
        // Sums of unrelated sines: a jitter that is the same every run.
        float x = MathF.Sin(age * 71) * 0.6f + MathF.Sin(age * 113 + 1) * 0.4f;
        float y = MathF.Sin(age * 89 + 2) * 0.6f + MathF.Sin(age * 131) * 0.4f;
        transform.localPosition = new Vector3(x * a, y * a, 0);
    }
}
