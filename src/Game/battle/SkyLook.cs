namespace DoodleArena.Game;

/// The sky, fog and ambient light of one look of the arena, applied whenever that look is shown.
public class SkyLook : MonoBehaviour
{
    public Camera? target;
    public Color sky = new(0.55f, 0.8f, 1f);
    public Color ambient = new(0.5f, 0.5f, 0.55f);
    public bool fog = true;
    public Color fogColor = new(0.7f, 0.85f, 1f);
    public float fogStart = 30;
    public float fogEnd = 90;
    /// What a creature throws up when it falls out of the ring here (dust, sand, spray, sparks).
    public Color plume = new(0.95f, 0.9f, 0.82f, 0.9f);
    public Color spray = new(1, 1, 1, 1);

    /// The look shown last.
    public static SkyLook? Current { get; private set; }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    protected override void OnEnable()
    {
        Current = this;
        if (target != null)
        {
            target.clearFlags = CameraClearFlags.SolidColor;
            target.backgroundColor = sky;
        }
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }
}
