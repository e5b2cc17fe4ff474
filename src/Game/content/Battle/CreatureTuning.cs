namespace DoodleArena.Game.Content;

/// Combat tuning that differs from the construction defaults of `Creature`, each change with its
/// reason. `House` applies to every creature; `Table` adds per-creature changes on top.
public static class CreatureTuning
{
    public sealed record Entry(Action<Creature> apply, string reason);

    /// Measured with the balance simulation (BattleBench --balance): whole one-enemy fights against a
    /// striker (walks in, strikes after a 0.1–0.5 s reaction), a masher and a passive player, at attack
    /// levels 1, 2 and 3.
    public static readonly Entry House = new(c =>
    {
        c.basicSpeed = 1.6f;
        c.atkDisMin = 3.0f;
        c.atkDisMax = 3.8f;
        c.atkSpaceMin = 2.1f;
        c.atkSpaceMax = 2.6f;
        c.siteSpaceMin = 0.15f;
        c.siteSpaceMax = 0.25f;
    }, "A blow of at most 3.8 never rings out a creature at its spawn, 4 units from the edge. An "
       + "enemy swings again only after its 2 s attack clip has ended (2.1–2.6 s), so every blow it "
       + "lands is seen; it decides more often (0.15–0.25 s) so it presses back, and the slower walk "
       + "(1.6) means a pushed creature takes a while to return. A striker then wins about three "
       + "fights in four after some ten connecting blows, about 20 s. The attack upgrade adds 0.6 a "
       + "level to every blow on both sides, so at levels 2 and 3 a blow from the spawn rings out and "
       + "the quicker enemy usually lands first (a striker wins about one fight in three at level 2, one "
       + "in eight at 3); every set of values that helps there makes level 1 too easy (over 80 %).");

    public static readonly IReadOnlyDictionary<string, Entry> Table = new Dictionary<string, Entry>
    {
    };

    public static void Apply(string name, Creature c)
    {
        House.apply(c);
        if (Table.TryGetValue(name, out var e)) e.apply(c);
    }
}
