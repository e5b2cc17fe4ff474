namespace DoodleArena.Game;

/// The first level's tracing hint: a pen walks the icon's outline, one corner every fifth frame, with a
/// line growing behind it; the finished figure rests for three seconds, then the trace starts over.
/// Lies in the outline frame, like the strokes.
public class GuideDrawLine : MonoBehaviour
{
    public LineRenderer line = null!;
    public Transform pen = null!;
    List<Vector3> iconOutline = new();
    int index;
    float next;

    protected override void OnEnable()
    {
        iconOutline = IconOutlineConf.GetPath(GameManager.I.icon);
        // The line is rebuilt a corner at a time on every lap; room for all of them once.
        line.Reserve(iconOutline.Count + 1);
    }

    protected override void Update()
    {
        if (next > Time.time) return;
        if (index == 0) line.positionCount = 0;
        index++;
        if (index % 5 != 0) return;
        line.positionCount += 1;
        int c = line.positionCount, n = iconOutline.Count;
        if (c + 1 > n)
        {
            // close the figure back at the first corner; the last corner is never visited
            pen.localPosition = iconOutline[0];
            line.SetPosition(c - 1, iconOutline[0]);
            index = 0;
            next = Time.time + 3;
        }
        else
        {
            pen.localPosition = iconOutline[c - 1];
            line.SetPosition(c - 1, iconOutline[c - 1]);
        }
    }
}
