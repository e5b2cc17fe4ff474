using DoodleArena.Engine;

namespace DoodleArena.Game;

/// The framework root: carries the interface canvas, its scaler, the interface camera and the pointer
/// event system, fixes the frame rate and gives static access to the framework services.
public class Fw : EventManager
{
    public static Fw I { get => WorldSlot<Fw>.Value!; set => WorldSlot<Fw>.Value = value; }
    sealed class Parts
    {
        public Canvas? canvas;
        public CanvasScaler? canvasScaler;
        public Camera? uiCamera;
        public EventSystem? eventSystem;
    }

    static Parts P => PerWorld<Parts>.Value;

    /// <summary>
    /// Declared non-null, but the backing field is null until Awake has run, so an earlier reader
    /// gets null without a warning.
    /// </summary>
    public static Canvas canvas { get => P.canvas!; set => P.canvas = value; }
    public static CanvasScaler canvasScaler { get => P.canvasScaler!; set => P.canvasScaler = value; }
    public static Camera uiCamera { get => P.uiCamera!; set => P.uiCamera = value; }
    public static EventSystem eventSystem { get => P.eventSystem!; set => P.eventSystem = value; }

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
        // Passing true also finds a camera on an inactive child.
        uiCamera = GetComponentInChildren<Camera>(true)!;
        eventSystem = GetComponentInChildren<EventSystem>(true)!;
    }
}
