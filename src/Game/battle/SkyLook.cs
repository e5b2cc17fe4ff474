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

    protected override void OnEnable()
    {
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
