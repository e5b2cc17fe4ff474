using DoodleArena.Engine;

namespace DoodleArena.Game;

/// The framework root: carries the interface canvas, its scaler, the interface camera and the pointer
/// event system, fixes the frame rate and gives static access to the framework services.
public class Fw : EventManager
{
    public static Fw I = null!;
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

/// Base of a service created on first use when the scene holds none.
public abstract class Singleton<T> : MonoBehaviour where T : Singleton<T>, new()
{
    static T? instance;

    public static T I
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = FindObjectOfType<T>();
            if (instance != null) return instance;
            var go = new GameObject(typeof(T).Name);
            instance = go.AddComponent<T>();
            return instance;
        }
    }

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
            DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            Destroy(this);
        }
    }

    public abstract void Init();

    internal static void ForgetInstance() => instance = null;
}
