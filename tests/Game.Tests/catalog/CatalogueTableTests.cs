/*
 * Pins the creature and level tables by parsing two text blocks and comparing them with
 * CreatureConf and LevelConf. Rows cuts a block into cells, F reads the numbers and Pair turns a
 * range list into something that compares by value. Levels 0 to 5 have fixed scenery and are
 * compared exactly; the scenery of levels 6 to 25 is random, so one test checks that each draw is
 * well formed and another, over several seeds, that the whole choice turns up. The static tables
 * are read only after a host has been built.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests.Catalog;

/// The creature and level tables, row for row, against copies written out by hand from the design
/// tables. Any edit to a name, a reach, a range, a level's creature or its scenery shows up here.
public class CatalogueTableTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this initialiser gives each one a fresh
    /// host with seed 5 before its body reads a table.
    /// </summary>
    readonly EngineHost host = GameWorld.NewHost(5);

    // Id, name (also icon and model; "-" for none), speed, reach, then the four [low high] ranges.
    const string Creatures = """
         0 -                      2  2  0   0    0 0  0   0  0 0
         1 Bat                    2  2  0.2 0.4  2 3  0.6 1  1 2
         2 Bee                    2  2  0.2 0.4  2 3  0.6 1  1 2
         3 BioMonster             2  4  0.2 0.4  2 3  0.6 1  1 2
         4 Bird                   2  2  0.2 0.4  2 3  0.6 1  1 2
         5 Buffalo                2  5  0.2 0.4  2 3  0.6 1  1 2
         6 Chick                  2  2  0.2 0.4  2 3  0.6 1  1 2
         7 Chicken                2  2  0.2 0.4  2 3  0.6 1  1 2
         8 Cobra                  2  3  0.2 0.4  2 3  0.6 1  1 2
         9 Crocodile              2  4  0.2 0.4  2 3  0.6 1  1 2
        10 Dinosaur               2  4  0.2 0.4  2 3  0.6 1  1 2
        11 Dog                    2  2  0.2 0.4  2 3  0.6 1  1 2
        12 Dragon                 2  4  0.2 0.4  2 3  0.6 1  1 2
        13 Eagle                  2  5  0.2 0.4  2 3  0.6 1  1 2
        14 Elephant               2  4  0.2 0.4  2 3  0.6 1  1 2
        15 Hydra                  2  2  0.2 0.4  2 3  0.6 1  1 2
        16 Pig                    2  3  0.2 0.4  2 3  0.6 1  1 2
        17 Rhinoceros             2  4  0.2 0.4  2 3  0.6 1  1 2
        18 Scorpion               2  2  0.2 0.4  2 3  0.6 1  1 2
        19 Shark                  2  4  0.2 0.4  2 3  0.6 1  1 2
        20 Sheep                  2  2  0.2 0.4  2 3  0.6 1  1 2
        21 Slime                  2  2  0.2 0.4  2 3  0.6 1  1 2
        22 Spider                 2  4  0.2 0.4  2 3  0.6 1  1 2
        23 Toad                   2  2  0.2 0.4  2 3  0.6 1  1 2
        24 Turtle                 2  2  0.2 0.4  2 3  0.6 1  1 2
        25 KillerWhale            2  2  0.2 0.4  2 3  0.6 1  1 2
        26 GiantSquid             2  2  0.2 0.4  2 3  0.6 1  1 2
        27 Venom                  2  2  0.2 0.4  2 3  0.6 1  1 2
        28 Hippo                  2  2  0.2 0.4  2 3  0.6 1  1 2
        29 SharkPrickle           2  2  0.2 0.4  2 3  0.6 1  1 2
        30 Tanystropheus          2  2  0.2 0.4  2 3  0.6 1  1 2
        31 BoBi                   2  2  0.2 0.4  2 3  0.6 1  1 2
        32 Freddy                 2  2  0.2 0.4  2 3  0.6 1  1 2
        33 Huggy                  2  2  0.2 0.4  2 3  0.6 1  1 2
        34 Mommy                  2  2  0.2 0.4  2 3  0.6 1  1 2
        35 Thanos                 2  2  0.2 0.4  2 3  0.6 1  1 2
        36 Titan                  2  2  0.2 0.4  2 3  0.6 1  1 2
        37 Giraffe                2  2  0.2 0.4  2 3  0.6 1  1 2
        38 Lu1                    2  2  0.2 0.4  2 3  0.6 1  1 2
        39 Lu2                    2  2  0.2 0.4  2 3  0.6 1  1 2
        40 BlackWidow             2  2  0.2 0.4  2 3  0.6 1  1 2
        41 Gangtiexia             2  2  0.2 0.4  2 3  0.6 1  1 2
        42 Girl02                 2  2  0.2 0.4  2 3  0.6 1  1 2
        43 LingFox                2  2  0.2 0.4  2 3  0.6 1  1 2
        44 Lufei                  2  2  0.2 0.4  2 3  0.6 1  1 2
        45 Qiaoba                 2  2  0.2 0.4  2 3  0.6 1  1 2
        46 SpiderMan              2  2  0.2 0.4  2 3  0.6 1  1 2
        47 Suolong                2  2  0.2 0.4  2 3  0.6 1  1 2
        48 Pikaqiu                2  2  0.2 0.4  2 3  0.6 1  1 2
        49 RainbowPony            2  2  0.2 0.4  2 3  0.6 1  1 2
        50 Sad_Frog               2  2  0.2 0.4  2 3  0.6 1  1 2
        51 Tiger                  2  2  0.2 0.4  2 3  0.6 1  1 2
        52 Wonder_Woman           2  2  0.2 0.4  2 3  0.6 1  1 2
        53 Lion                   2  2  0.2 0.4  2 3  0.6 1  1 2
        54 Mieba                  2  2  0.2 0.4  2 3  0.6 1  1 2
        55 BikaQiu                2  2  0.2 0.4  2 3  0.6 1  1 2
        56 Zhipianren             2  2  0.2 0.4  2 3  0.6 1  1 2
        57 Zombie                 2  2  0.2 0.4  2 3  0.6 1  1 2
        58 ZombieBoy              2  2  0.2 0.4  2 3  0.6 1  1 2
        59 ZombieGirl             2  2  0.2 0.4  2 3  0.6 1  1 2
        60 Rainbow_Blue           2  2  0.2 0.4  2 3  0.6 1  1 2
        61 Rainbow_Green          2  2  0.2 0.4  2 3  0.6 1  1 2
        62 Rainbow_Red            2  2  0.2 0.4  2 3  0.6 1  1 2
        63 Rainbow_Yellow         2  2  0.2 0.4  2 3  0.6 1  1 2
        64 Beauty_01              2  2  0.2 0.4  2 3  0.6 1  1 2
        65 Beauty_02              2  2  0.2 0.4  2 3  0.6 1  1 2
        66 Beauty_03              2  2  0.2 0.4  2 3  0.6 1  1 2
        67 Beauty_04              2  2  0.2 0.4  2 3  0.6 1  1 2
        68 Beauty_05              2  2  0.2 0.4  2 3  0.6 1  1 2
        69 BalloonMan             2  2  0.2 0.4  2 3  0.6 1  1 2
        70 Duck                   2  2  0.2 0.4  2 3  0.6 1  1 2
        71 FieryDragon            2  2  0.2 0.4  2 3  0.6 1  1 2
        72 Labcoatguy             2  2  0.2 0.4  2 3  0.6 1  1 2
        73 Mermaid                2  2  0.2 0.4  2 3  0.6 1  1 2
        74 Gui                    2  2  0.2 0.4  2 3  0.6 1  1 2
        75 Ghost                  2  2  0.2 0.4  2 3  0.6 1  1 2
        76 Nanguaren              2  2  0.2 0.4  2 3  0.6 1  1 2
        77 Pumpkin                2  2  0.2 0.4  2 3  0.6 1  1 2
        78 Sishen                 2  2  0.2 0.4  2 3  0.6 1  1 2
        79 Nvwu                   2  2  0.2 0.4  2 3  0.6 1  1 2
        80 F                      2  2  0.2 0.4  2 3  0.6 1  1 2
        81 Roblox1                2  2  0.2 0.4  2 3  0.6 1  1 2
        82 Roblox2                2  2  0.2 0.4  2 3  0.6 1  1 2
        83 Roblox3                2  2  0.2 0.4  2 3  0.6 1  1 2
        84 Roblox4                2  2  0.2 0.4  2 3  0.6 1  1 2
        85 Daxiang                2  2  0.2 0.4  2 3  0.6 1  1 2
        86 Fashi                  2  2  0.2 0.4  2 3  0.6 1  1 2
        87 Nvzhanshi              2  2  0.2 0.4  2 3  0.6 1  1 2
        88 Shengdanlaoren         2  2  0.2 0.4  2 3  0.6 1  1 2
        89 Shengdanlu             2  2  0.2 0.4  2 3  0.6 1  1 2
        90 Letter_D               2  2  0.2 0.4  2 3  0.6 1  1 2
        91 Letter_E               2  2  0.2 0.4  2 3  0.6 1  1 2
        92 Letter_I               2  2  0.2 0.4  2 3  0.6 1  1 2
        93 Letter_M               2  2  0.2 0.4  2 3  0.6 1  1 2
        94 Letter_N               2  2  0.2 0.4  2 3  0.6 1  1 2
        95 Letter_R               2  2  0.2 0.4  2 3  0.6 1  1 2
        96 Melee_04               2  2  0.2 0.4  2 3  0.6 1  1 2
        """;

    // Level, creature id, environment, arena, group; "drawn" where the scenery is drawn at start.
    const string Levels = """
         0  0  0  0 -1
         1 16  0  0 -1
         2 37 -1 -1  5
         3 53 -1 -1  3
         4 42 -1 -1  1
         5 31 -1 -1  0
         6  3 drawn
         7 50 drawn
         8 43 drawn
         9 44 drawn
        10 51 drawn
        11 10 drawn
        12 38 drawn
        13 34 drawn
        14 46 drawn
        15 47 drawn
        16 12 drawn
        17 52 drawn
        18 13 drawn
        19 41 drawn
        20 40 drawn
        21 33 drawn
        22 48 drawn
        23 14 drawn
        24 45 drawn
        25 32 drawn
        """;

    /// <summary>
    /// Runs of spaces count as one separator, so the columns can be aligned freely, but a name must
    /// not contain a space. A creature line yields 12 cells, such as "5", "Buffalo", "2", "5",
    /// "0.2", "0.4" and so on; a level line yields 5 cells, or 3 when it ends in "drawn".
    /// </summary>
    static string[][] Rows(string table) =>
        table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    /// <summary>
    /// The invariant culture keeps "0.2" readable on a machine whose own culture writes a decimal
    /// comma.
    /// </summary>
    static float F(string s) => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Every_creature_row_matches_the_design_table()
    {
        var rows = Rows(Creatures);
        // The loop below walks only the written rows, so without this count a creature added to
        // the list alone would go unnoticed.
        Assert.Equal(rows.Length, CreatureConf.list.Count);
        foreach (var r in rows)
        {
            int id = int.Parse(r[0]);
            // Row 0 is the placeholder, and its dash stands for an empty name, icon and model.
            string name = r[1] == "-" ? "" : r[1];
            // The id is used as the list index and then compared with db.Id, so a record in the
            // wrong position fails as well.
            var db = CreatureConf.list[id];
            // One name is expected in three fields, so a creature whose icon or model differs from
            // its name needs a new column here. Row 5 becomes (5, Buffalo, Buffalo, Buffalo, 2, 5,
            // (0.2, 0.4), (2, 3), (0.6, 1), (1, 2)). Floats are compared exactly, which holds
            // because both sides come from the same short decimals.
            var want = (id, name, name, name, F(r[2]), F(r[3]),
                (F(r[4]), F(r[5])), (F(r[6]), F(r[7])), (F(r[8]), F(r[9])), (F(r[10]), F(r[11])));
            var have = (db.Id, db.Name, db.Icon, db.Mesh, db.Speed, db.AtkDistation,
                Pair(db.AtkDisRange), Pair(db.AtkSpaceRange), Pair(db.SiteDisRange), Pair(db.SiteSpaceRange));
            Assert.Equal(want, have);
        }
    }

    /// <summary>
    /// Two lists inside a tuple would compare by reference and differ even with equal contents, so
    /// the range is copied into a value tuple. The count check makes a third number fail instead of
    /// being dropped silently.
    /// </summary>
    static (float, float) Pair(List<float> range)
    {
        Assert.Equal(2, range.Count);
        return (range[0], range[1]);
    }

    [Fact]
    public void The_draw_pools_hold_every_creature_but_the_placeholder_and_the_two_left_out()
    {
        // Range takes a start and a count, so this is 1 to 96: the rows of the table without
        // placeholder 0. The second pool also lacks 54 (Mieba) and 55 (BikaQiu), which leaves 94
        // ids. A creature added to the table means changing the 96 in both lines.
        Assert.Equal(Enumerable.Range(1, 96), CreatureConf.allIdList);
        Assert.Equal(Enumerable.Range(1, 96).Where(i => i is not (54 or 55)), CreatureConf.checkIdList);
    }

    [Fact]
    public void Every_level_row_matches_the_design_table()
    {
        var rows = Rows(Levels);
        Assert.Equal(rows.Length, LevelConf.list.Count);
        // max is the number of the last level, not how many there are: levels 0 to 25 make 26
        // rows.
        Assert.Equal(25, LevelConf.max);
        foreach (var r in rows)
        {
            int lv = int.Parse(r[0]);
            var db = LevelConf.list[lv];
            // The creature is fixed for all levels, the drawn ones included; only the scenery
            // varies with the seed.
            Assert.Equal((lv, int.Parse(r[1])), (db.Id, db.PlayerCreatureId));
            // A drawn level has either an environment with an arena or a group, and -1 marks the
            // unused side. So (1, 2, -1) and (-1, -1, 4) pass, while (1, 2, 3) fails for naming
            // both and (-1, -1, -1) for naming neither. A new environment, arena or group means
            // widening these bounds.
            if (r[2] == "drawn")
                Assert.True(db is { Env: 0 or 1, Arena: >= 0 and <= 2, EnvGroup: -1 } or { Env: -1, Arena: -1, EnvGroup: >= 0 and <= 4 },
                    $"level {lv}: {db.Env} {db.Arena} {db.EnvGroup}");
            else
                Assert.Equal((int.Parse(r[2]), int.Parse(r[3]), int.Parse(r[4])), (db.Env, db.Arena, db.EnvGroup));
        }
        // Only level 0 lists an enemy, and that is placeholder creature 0; the other levels must
        // have an empty list, not a null one.
        Assert.Equal(new[] { 0 }, LevelConf.list[0].EnemyCreatureIdList);
        Assert.All(LevelConf.list.Skip(1), l => Assert.Empty(l.EnemyCreatureIdList));
    }

    [Fact]
    public void Drawn_scenery_gives_both_kinds_of_look_over_the_twenty_drawn_levels()
    {
        // Twenty fair coin tosses per run; across a few runs both kinds must turn up, and every
        // index of each kind.
        var envs = new HashSet<(int, int)>();
        // Pairs and group numbers are gathered over all eight seeds, so no single run has to show
        // each look.
        var groups = new HashSet<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            // The host itself is not kept. The call is made for its effect on LevelConf, whose
            // list is read again straight after it. The seeds are fixed, so the test sees the same
            // eight runs each time.
            GameWorld.NewHost(seed);
            foreach (var l in LevelConf.list.Skip(6))
                if (l.EnvGroup == -1) envs.Add((l.Env, l.Arena));
                else groups.Add(l.EnvGroup);
        }
        // Two environments times three arenas make six pairs. With 8 seeds and 20 levels there are
        // 160 draws to find them and the five groups in. The bounds of a single draw are checked
        // in the level row test; this one looks for gaps.
        Assert.Equal(6, envs.Count);
        // A HashSet promises no order, so the groups are sorted before the comparison.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, groups.Order());
    }
}
