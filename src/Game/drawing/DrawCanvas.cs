namespace DoodleArena.Game;

/// The sheet the player traces on. It shows the icon of the creature to draw, turns pointer movement
/// into strokes (polylines in the outline frame of lineParent) and hands them to the fight when the
/// attack starts. Scoring lives in DrawCanvas.Matching.cs.
public partial class DrawCanvas : MonoBehaviour
{
    public static DrawCanvas? I { get => WorldSlot<DrawCanvas>.Value; set => WorldSlot<DrawCanvas>.Value = value; }

    public GameObject bg = null!;
    public GameObject frame = null!;
    /// Its local frame is the outline frame: origin at the icon's centre, one unit per icon pixel.
    public Transform lineParent = null!;
    public Template lineTemplate = null!;
    readonly List<LineRenderer> lineList = new();
    public Image icon = null!;
    List<Vector3> iconOutline = new();
    Ray ray;
    RaycastHit hit;
    public Camera mainCamera = null!;
    public GameObject guide = null!;
    bool isMouseButtonDown;
    bool listening;

    const float RayLength = 2000;

    /// True once the strokes hold more than ten points in all.
    public static bool IsAllowStart
    {
        get
        {
            var c = I;
            if (!c.IsAlive() || c!.lineList.Count == 0) return false;
            int sum = 0;
            foreach (var line in c.lineList)
            {
                sum += line.positionCount;
                if (sum > 10) return true;
            }
            return false;
        }
    }

    /// The strokes in drawing order (read-only view for screens, bots and tests).
    public IReadOnlyList<LineRenderer> Lines => lineList;

    /// The outline the strokes are scored against.
    public IReadOnlyList<Vector3> IconOutline => iconOutline;

    protected override void Awake() => I = this;

    protected override void OnDisable()
    {
        if (I == this) I = null;
    }

    protected override void Start()
    {
        Refresh();
        EventManager.On(EventConf.RefreshIcon, Refresh);
        EventManager.On(EventConf.DrawStart, InDrawView);
        EventManager.On(EventConf.LevelStart, InGameView);
        listening = true;
    }

    // A canvas that is gone must not answer the bus: its objects are destroyed.
    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        Unlisten(EventConf.RefreshIcon, Refresh);
        Unlisten(EventConf.DrawStart, InDrawView);
        Unlisten(EventConf.LevelStart, InGameView);
    }

    static void Unlisten(string name, EventCallBack callBack)
    {
        if (EventManager.ListenerCount(name) > 0) EventManager.Off(name, callBack);
    }

    /// Reloads the icon and outline of GameManager.icon and clears the strokes.
    public void Refresh()
    {
        RemoveAllLine();
        var name = GameManager.I.icon;
        icon.sprite = Resources.Load<Sprite>("Creature/Icon/" + name);
        icon.SetNativeSize();
        Debug.Log(">>>>>>>" + name);
        iconOutline = IconOutlineConf.GetPath(name);
        if (GameManager.I.level == 1) guide.SetActive(true);
    }

    public void RemoveAllLine()
    {
        EngineUtil.RemoveAllChildren(lineParent);
        lineList.Clear();
    }

    protected override void Update()
    {
        // Lifted anywhere (over a button too, where this frame is not seen below), the pen is up: a
        // later press that starts on a button and slides onto the sheet must not go on with the stroke.
        if (!Input.GetMouseButton(0)) isMouseButtonDown = false;
        var gm = GameManager.I;
        if (gm.gameStep != GameStep.Draw) return;
        var events = Fw.eventSystem;
        if (events.IsAlive() && events.IsPointerOverGameObject()) return;
        var dialogs = DialogManager.I;
        if (dialogs.IsAlive() && dialogs.IsOpen()) return;

        if (Input.GetMouseButtonDown(0))
        {
            if (guide.activeSelf) guide.SetActive(false);
            isMouseButtonDown = true;
            // an empty last stroke (a tap) takes the new points
            if (lineList.Count > 0 && lineList[^1].positionCount == 0) return;
            NewLine();
            return;
        }

        if (!isMouseButtonDown) return;
        ray = mainCamera.ScreenPointToRay(Input.mousePosition);
        if (Debug.DebugEnabled) Debug.LogDebug(ray);
        if (!Physics.Raycast(ray, out hit, RayLength, Layers.DrawMask)) return;
        if (lineList.Count == 0) return;
        var last = lineList[^1];
        var local = last.transform.InverseTransformPoint(hit.point);
        var q = new Vector3(local.x, local.y, 0);
        int n = last.positionCount;
        if (n > 0 && Vector3.Distance(q, last.GetPosition(n - 1)) < gm.DrawLinePointDistance) return;
        if (Random.Range(0f, 1f) < gm.DrawLineVibrateRate && DeviceManager.I.IsAlive()) DeviceManager.I.VibrateShort();
        // per point: built only when a debug log asks for it
        if (Debug.DebugEnabled) Debug.LogDebug(string.Format("point:{0},{1},{2}", q.x, q.y, 0));
        last.positionCount = n + 1;
        last.SetPosition(n, q);
    }

    const int StrokeCapacity = 2048;

    /// Starts a stroke: a line from the template in the outline frame, with the tuned width.
    public LineRenderer NewLine()
    {
        var go = lineTemplate.Instantiate(lineParent);
        var t = go.transform;
        t.localPosition = Vector3.zero;
        t.localEulerAngles = Vector3.zero;
        t.localScale = Vector3.one;
        var line = go.GetComponent<LineRenderer>()!;
        line.startWidth = GameManager.I.DrawLineWidth;
        line.endWidth = GameManager.I.DrawLineWidth;
        // A stroke gains a point every few frames; growing its list then would allocate mid-trace.
        line.Reserve(StrokeCapacity);
        lineList.Add(line);
        return line;
    }

    /// Draw mode (event "DrawStart"): paper, frame and icon shown, looked at through the canvas camera.
    public void InDrawView()
    {
        bg.SetActive(true);
        frame.SetActive(true);
        icon.gameObject.SetActive(true);
        transform.localPosition = new Vector3(0, 20, 0);
        mainCamera.gameObject.SetActive(true);
        if (LevelParent.I.IsAlive()) LevelParent.I.mainCamera.SetActive(false);
        Refresh();
    }

    /// Arena mode (event "LevelStart"): the strokes move beside the player's spawn, the verdict picks
    /// the creature, the fight starts and the strokes go a second later.
    public void InGameView()
    {
        bg.SetActive(false);
        frame.SetActive(false);
        icon.gameObject.SetActive(false);
        transform.localPosition = new Vector3(-4, 3, 0);
        Verdict();
        mainCamera.gameObject.SetActive(false);
        if (LevelParent.I.IsAlive()) LevelParent.I.StartLevel();
        TimeUtil.SetTimeout(ClearLinesLater, 1);
    }

    void ClearLinesLater()
    {
        if (!this.IsAlive() || !lineParent.IsAlive()) return;
        EngineUtil.RemoveAllChildren(lineParent);
        lineList.Clear();
    }
}
