namespace DoodleArena.Game;

/// The loading screen: the bar fills by 0.01 per frame, then the first level is prepared, the main
/// scene requested and the draw screen opened, in that order and in the same frame.
public class LoadView : MonoBehaviour
{
    public Scrollbar bar = null!;
    public bool isComplete;

    protected override void Update()
    {
        if (isComplete) return;
        bar.size += 0.01f;
        if (bar.size < 1) return;
        isComplete = true;
        GameManager.I.InitLevel();
        SceneManager.LoadScene("Main");
        ViewManager.I.Open(PageConf.DrawView);
    }
}
