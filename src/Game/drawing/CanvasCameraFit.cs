namespace DoodleArena.Game;

/// Frames the drawing camera (orthographic) like the interface around the sheet: the sheet keeps its
/// size in reference pixels (the overlay's 1080×1920 layout) and sits in the band left free between the
/// top bar and the bottom buttons, shrinking only when a window shape leaves too little room.
public class CanvasCameraFit : MonoBehaviour
{
    /// Preferred reference pixels per world unit of the canvas.
    public float referencePixelsPerUnit = 150;
    /// The sheet's size in world units, and its centre in the local frame of the camera's parent.
    public Vector2 sheetSize = new(6, 7);
    public Vector3 sheetCentre;
    /// Reference pixels kept free above, below and beside the sheet.
    public float topReserve = 300, bottomReserve = 300, sideMargin = 6;
    public float distance = 10;
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight = 0.5f;

    Camera cam = null!;

    /// Reference pixels per world unit in use after the last fit.
    public float pixelsPerUnitInUse { get; private set; }

    protected override void Awake()
    {
        cam = GetComponent<Camera>()!;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        // the same blend of width and height matching as the overlay's CanvasScaler
        float lw = MathF.Log2(Screen.width / referenceResolution.x);
        float lh = MathF.Log2(Screen.height / referenceResolution.y);
        float scale = MathF.Pow(2, lw + (lh - lw) * matchWidthOrHeight);
        float refWidth = Screen.width / scale, refHeight = Screen.height / scale;
        float band = refHeight - topReserve - bottomReserve;
        float ppu = MathF.Min(referencePixelsPerUnit,
            MathF.Min(band / sheetSize.y, (refWidth - 2 * sideMargin) / sheetSize.x));
        pixelsPerUnitInUse = ppu;
        cam.orthographic = true;
        cam.orthographicSize = refHeight / (2 * ppu);
        // the band's centre sits (top - bottom) / 2 below the screen's centre: raise the camera by that much
        float shift = (topReserve - bottomReserve) / 2 / ppu;
        transform.localPosition = new Vector3(sheetCentre.x, sheetCentre.y + shift, sheetCentre.z - distance);
    }
}
