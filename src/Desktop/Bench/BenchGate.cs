using DoodleArena.Engine;
using DoodleArena.Game;

namespace DoodleArena.Desktop;

/// Tells the bench recorder which frames belong to the scene it times.
interface IBenchGate
{
    bool Measuring { get; }
}

/// A fight once its controls are on screen (the opening and the summoning are not the fight).
sealed class FightGate : IBenchGate
{
    public bool Measuring
    {
        get
        {
            var gm = GameManager.I;
            var view = GameView.I;
            return gm.IsAlive() && gm.gameStep == GameStep.Game && view.IsAlive()
                && view!.btnAtk != null && view.btnAtk.gameObject.activeInHierarchy
                && !DialogManager.I.IsOpen();
        }
    }
}
