/*
 * View paths go through ViewManager.Open to Resources.Load, and Open throws
 * InvalidOperationException when no template is found there, so a constant and the template it
 * points to have to change together.
 */
namespace DoodleArena.Game;

/// Template paths of the views and dialogs.
public static class PageConf
{
    public const string DrawView = "UI/View/DrawView";
    public const string GameView = "UI/View/GameView";
    public const string EndView = "UI/View/EndView";
    public const string SetDialog = "UI/Dialog/SetDialog";
    public const string LanguaceDialog = "UI/Dialog/LanguaceDialog";
    public const string WinDialog = "UI/Dialog/WinDialog";
    public const string FailDialog = "UI/Dialog/FailDialog";
    public const string SelectDialog = "UI/Dialog/SelectDialog";
    public const string SelectMyDialog = "UI/Dialog/SelectMyDialog";
    public const string EnvDialog = "UI/Dialog/EnvDialog";
    public const string PauseDialog = "UI/Dialog/PauseDialog";
}
