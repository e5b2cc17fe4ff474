using DoodleArena.Engine;

namespace DoodleArena.Game;

/// The framework root: carries the interface canvas, its scaler, the interface camera and the pointer
/// event system, fixes the frame rate and gives static access to the framework services.
public class Fw : EventManager
{
    public static Fw I { get => WorldSlot<Fw>.Value!; set => WorldSlot<Fw>.Value = value; }
    public static Canvas canvas = null!;
    public static CanvasScaler canvasScaler = null!;
    public static Camera uiCamera = null!;
    public static EventSystem eventSystem = null!;

    public static ViewManager View => ViewManager.I;
    public static DialogManager Dialog => DialogManager.I;
    public static AudioManager Audio => AudioManager.I;
    public static MessageManager Message => MessageManager.I;
    public static void Msg(string str) => MessageManager.I.Msg(str);
    public static Effect2dManager Effect2d => Effect2dManager.I;
    public static EffectManager Effect => EffectManager.I;
    public static GuideManager Guide => GuideManager.I;
    public static DeviceManager Device => DeviceManager.I;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        I = this;
        Application.targetFrameRate = 60;
        canvas = GetComponent<Canvas>()!;
        canvasScaler = GetComponent<CanvasScaler>()!;
        uiCamera = GetComponentInChildren<Camera>(true)!;
        eventSystem = GetComponentInChildren<EventSystem>(true)!;
    }
}
