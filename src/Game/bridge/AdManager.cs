using DoodleArena.Engine;

namespace DoodleArena.Game;

/// The bridge to the advertising and analytics SDK.
public class AdManager : Singleton<AdManager>
{
    public override void Init() { }

    /// Runs `action` once the rewarded video has been watched to the end; with no SDK, at once.
    public void ShowVideo(Action action, string updata) => action();
}
