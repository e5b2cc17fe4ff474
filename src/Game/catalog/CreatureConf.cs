namespace DoodleArena.Game;

/// The fixed creature table (row k has id k; row 0 is a placeholder) and the random draw.
public static class CreatureConf
{
    static readonly string[] names =
    {
        "Bat", "Bee", "BioMonster", "Bird", "Buffalo", "Chick", "Chicken", "Cobra", "Crocodile", "Dinosaur",
        "Dog", "Dragon", "Eagle", "Elephant", "Hydra", "Pig", "Rhinoceros", "Scorpion", "Shark", "Sheep",
        "Slime", "Spider", "Toad", "Turtle", "KillerWhale", "GiantSquid", "Venom", "Hippo", "SharkPrickle", "Tanystropheus",
        "BoBi", "Freddy", "Huggy", "Mommy", "Thanos", "Titan", "Giraffe", "Lu1", "Lu2", "BlackWidow",
        "Gangtiexia", "Girl02", "LingFox", "Lufei", "Qiaoba", "SpiderMan", "Suolong", "Pikaqiu", "RainbowPony", "Sad_Frog",
        "Tiger", "Wonder_Woman", "Lion", "Mieba", "BikaQiu", "Zhipianren", "Zombie", "ZombieBoy", "ZombieGirl", "Rainbow_Blue",
        "Rainbow_Green", "Rainbow_Red", "Rainbow_Yellow", "Beauty_01", "Beauty_02", "Beauty_03", "Beauty_04", "Beauty_05", "BalloonMan", "Duck",
        "FieryDragon", "Labcoatguy", "Mermaid", "Gui", "Ghost", "Nanguaren", "Pumpkin", "Sishen", "Nvwu", "F",
        "Roblox1", "Roblox2", "Roblox3", "Roblox4", "Daxiang", "Fashi", "Nvzhanshi", "Shengdanlaoren", "Shengdanlu", "Letter_D",
        "Letter_E", "Letter_I", "Letter_M", "Letter_N", "Letter_R", "Melee_04",
    };

    /// Reach of a blow where it is not the usual 2.
    static readonly Dictionary<int, float> reach = new()
    {
        [3] = 4, [5] = 5, [8] = 3, [9] = 4, [10] = 4, [12] = 4, [13] = 5, [14] = 4, [16] = 3, [17] = 4, [19] = 4, [22] = 4,
    };

    public static readonly List<CreatureDb> list = Build();
    public static readonly List<int> allIdList = Enumerable.Range(1, 96).ToList();
    public static readonly List<int> checkIdList = Enumerable.Range(1, 96).Where(id => id != 54 && id != 55).ToList();

    /// The pool of every random draw: all creatures in free play, otherwise all but two.
    public static List<int> idList => GameManager.I.IsPld ? allIdList : checkIdList;

    static List<CreatureDb> Build()
    {
        var rows = new List<CreatureDb>
        {
            new(0, "", "", "", 2, 2, new() { 0, 0 }, new() { 0, 0 }, new() { 0, 0 }, new() { 0, 0 }),
        };
        for (int id = 1; id <= 96; id++)
        {
            string n = names[id - 1];
            rows.Add(new CreatureDb(id, n, n, n, 2, reach.GetValueOrDefault(id, 2),
                new() { 0.2f, 0.4f }, new() { 2, 3 }, new() { 0.6f, 1 }, new() { 1, 2 }));
        }
        return rows;
    }

    /// A random id of the current pool, leaving out the ids in `diff` when it holds any.
    public static int GetRandomId(List<int>? diff = null)
    {
        var pool = idList;
        if (diff != null && diff.Count > 0) pool = ArrayUtil.Diff(pool, diff);
        return ArrayUtil.Random(pool);
    }
}
