namespace DoodleArena.Game;

/// The game's collision layers. The drawing board has a layer of its own so the pen's ray never
/// stops on a creature or the scenery in front of it.
public static class Layers
{
    public const int Draw = 8;
    public const int Creature = 9;

    public const int DrawMask = 1 << Draw;

    /// Names the layers in the engine, for lookups by name and for the log.
    public static void Define()
    {
        LayerMask.Define(Draw, "Draw");
        LayerMask.Define(Creature, "Creature");
    }
}
