/*
 * Supplies the creature, enemies and scenery for a level number. GetLevel takes a row from the
 * table up to level 25 or makes a new one beyond it, then fills in random enemies. The LevelDb
 * constructor settles the scenery, so a table row keeps it for as long as the table lives.
 */
namespace DoodleArena.Game;

/// One level: the creature to draw, the enemies (drawn afresh at every lookup) and the scenery.
public class LevelDb
{
    public int Id;
    public int PlayerCreatureId;
    public List<int> EnemyCreatureIdList;
    public int Env;
    public int Arena;
    public int EnvGroup;

    public LevelDb(int Id, int PlayerCreatureId, List<int> EnemyCreatureIdList, int Env, int Arena, int EnvGroup)
    {
        this.Id = Id;
        this.PlayerCreatureId = PlayerCreatureId;
        this.EnemyCreatureIdList = EnemyCreatureIdList;
        // Three times -1 asks for random scenery. Either Env and Arena are drawn, or a whole
        // EnvGroup, and the unused side stays -1. One given value is enough to take all three as
        // passed: -1, -1, 5 fixes group 5, which the draw, ending at 4, cannot give.
        if (Env == -1 && Arena == -1 && EnvGroup == -1)
        {
            if (Random.Range(0f, 1f) < 0.5f)
            {
                this.Env = Random.Range(0, 2);
                this.Arena = Random.Range(0, 3);
                this.EnvGroup = -1;
            }
            else
            {
                this.EnvGroup = Random.Range(0, 5);
                this.Env = -1;
                this.Arena = -1;
            }
        }
        else
        {
            this.Env = Env;
            this.Arena = Arena;
            this.EnvGroup = EnvGroup;
        }
    }
}

/// Levels 1 to 25 from a table; later levels are made up at every lookup.
public static class LevelConf
{
    /// <summary>
    /// Must equal the last index of the table: five fixed levels plus the 20 entries of `drawn`.
    /// </summary>
    public const int max = 25;

    // Each run draws the scenery of levels 6 to 25 again.
    public static List<LevelDb> list => WorldSlot<List<LevelDb>>.Value ??= Build();

    /// <summary>
    /// Player creature ids for levels 6 to 25 in order; the first entry, 3, belongs to level 6.
    /// </summary>
    static readonly int[] drawn = { 3, 50, 43, 44, 51, 10, 38, 34, 46, 47, 12, 52, 13, 41, 40, 33, 48, 14, 45, 32 };

    static List<LevelDb> Build()
    {
        // Rows are found by index, so row k must be level k; the row for 0 keeps that alignment.
        var rows = new List<LevelDb>
        {
            new(0, 0, new List<int> { 0 }, 0, 0, -1),
            new(1, 16, new List<int>(), 0, 0, -1),
            new(2, 37, new List<int>(), -1, -1, 5),
            new(3, 53, new List<int>(), -1, -1, 3),
            new(4, 42, new List<int>(), -1, -1, 1),
            new(5, 31, new List<int>(), -1, -1, 0),
        };
        for (int i = 0; i < drawn.Length; i++) rows.Add(new LevelDb(6 + i, drawn[i], new List<int>(), -1, -1, -1));
        return rows;
    }

    public static LevelDb GetLevel(int level)
    {
        // Past the table each call draws a new creature and scenery, so two lookups of level 26
        // can differ; keep the result for the whole fight.
        LevelDb db = level > max
            ? new LevelDb(level, CreatureConf.GetRandomId(), new List<int>(), -1, -1, -1)
            : list[level];
        // Table rows are shared between lookups, so old enemies must go first. A row fetched
        // earlier for the same level sees its list change too.
        db.EnemyCreatureIdList.Clear();
        // Levels 5, 10, 15 and so on have two enemies.
        int enemies = level % 5 == 0 ? 2 : 1;
        // Nothing is excluded from the draw, so enemies may match each other or the player's
        // creature.
        for (int i = 0; i < enemies; i++) db.EnemyCreatureIdList.Add(CreatureConf.GetRandomId());
        return db;
    }
}
