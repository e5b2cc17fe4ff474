namespace DoodleArena.Game.Content;

/// Combat tuning that differs from the construction defaults of `Creature`, each change with its
/// reason. `House` applies to every creature; `Table` adds per-creature changes on top.
public static class CreatureTuning
{
    public sealed record Entry(Action<Creature> apply, string reason);

    /// Measured with 200 seeded one-enemy fights against a player who walks up, taps attack once a
    /// second after a human reaction (0.1–0.5 s) and walks away from its own edge (BalanceTests).
    public static readonly Entry House = new(c =>
    {
        c.atkDisMin = 3.2f;
        c.atkDisMax = 4.4f;
        c.atkSpaceMin = 1.2f;
        c.atkSpaceMax = 1.8f;
    }, "With the defaults such a player won every fight: an enemy stood 2–3 s after each swing while "
       + "the player walked in and struck. Swinging again after 1.2–1.8 s lets it answer; the harder "
       + "blows (3.2–4.4) settle the to-and-fro that then follows within about a minute instead of "
       + "letting fights outlast 90 s. Result: the player wins a little over half.");

    public static readonly IReadOnlyDictionary<string, Entry> Table = new Dictionary<string, Entry>
    {
    };

    public static void Apply(string name, Creature c)
    {
        House.apply(c);
        if (Table.TryGetValue(name, out var e)) e.apply(c);
    }
}
