namespace DoodleArena.Game;

/// The game's layers. The drawing board has a layer of its own so the pen's ray never stops on a
/// creature or the scenery in front of it; the scenery has one so the drawing camera can skip it.
public static class Layers
{
    public const int Draw = 8;
    public const int Creature = 9;
    /// The arena around the fight: only the fight camera draws it.
    public const int Scenery = 10;

    public const int DrawMask = 1 << Draw;
    public const int SceneryMask = 1 << Scenery;

    /// Puts `t` and everything under it on `layer`.
    public static void Assign(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) Assign(t.GetChild(i), layer);
    }

    /// Names the layers in the engine, for lookups by name and for the log.
    public static void Define()
    {
        LayerMask.Define(Draw, "Draw");
        LayerMask.Define(Creature, "Creature");
        LayerMask.Define(Scenery, "Scenery");
    }
}
