/*
 * Holds the fixed table of creatures, the map of creatures that borrow another's outline, and the
 * list of idle clips. The tables are filled once, when the class is first used, and TraceSource is
 * the one piece of logic, a lookup in the outline map that falls back to the name it was given.
 * The tables refer to each other by plain strings that are not checked here, so renaming a
 * creature or a clip means changing it in each table that mentions it.
 */
namespace DoodleArena.AssetForge;

/// One creature of the catalogue: its outline point count, body length in world units
/// and the idle clip it plays ("" for none).
internal sealed record CatalogEntry(string Name, int PointCount, float Length, string IdleAudio);

/// <summary>
/// Outline borrowing goes one step only: TraceSource("Rainbow_Red") gives "Rainbow_Blue" and stops
/// there. A source must therefore not be a key of OutlineSource itself, which holds now, as Pikaqiu
/// and Rainbow_Blue both trace from their own icons. Names are matched with exact case, and one
/// that is in no table comes back unchanged instead of failing, so a misspelt name shows up only
/// when its icon is looked for.
/// </summary>
internal static class Catalog
{
    /// Names whose outline is copied from another creature's icon rather than traced from their own.
    public static readonly IReadOnlyDictionary<string, string> OutlineSource = new Dictionary<string, string>
    {
        ["BikaQiu"] = "Pikaqiu",
        ["Rainbow_Green"] = "Rainbow_Blue",
        ["Rainbow_Red"] = "Rainbow_Blue",
        ["Rainbow_Yellow"] = "Rainbow_Blue",
    };

    /// <summary>
    /// Creatures that share an outline also share its point count: BikaQiu and Pikaqiu both have
    /// 122, the four Rainbow colours 131, so a change to one has to be made to the others. Counts
    /// run from 29 to 193 and must stay at 3 or more, the least Polygon.ResampleClosed accepts.
    /// Lengths run from 1.2 to 2.8. The "" of a silent creature is not in IdleClips, so a check of
    /// the clips against that list has to let it pass separately.
    /// </summary>
    public static readonly IReadOnlyList<CatalogEntry> Entries = new CatalogEntry[]
    {
        new("Bat", 128, 1.4f, "idle_squeak"),
        new("Bee", 113, 1.2f, "idle_buzz"),
        new("BioMonster", 156, 2.2f, "idle_growl"),
        new("Bird", 121, 1.3f, "idle_chirp"),
        new("BlackWidow", 193, 1.6f, "idle_hiss"),
        new("BoBi", 127, 1.5f, "idle_squeak"),
        new("Buffalo", 136, 2.4f, "idle_growl"),
        new("Chick", 146, 1.3f, "idle_chirp"),
        new("Chicken", 141, 1.5f, "idle_chirp"),
        new("Cobra", 136, 1.9f, "idle_hiss"),
        new("Crocodile", 128, 2.6f, "idle_hiss"),
        new("Dinosaur", 153, 2.6f, "idle_roar"),
        new("Dog", 113, 1.6f, "idle_growl"),
        new("Dragon", 125, 2.6f, "idle_roar"),
        new("Eagle", 157, 1.9f, "idle_hoot"),
        new("Elephant", 142, 2.7f, "idle_roar"),
        new("Gangtiexia", 150, 2.0f, ""),
        new("GiantSquid", 145, 2.4f, ""),
        new("Giraffe", 121, 2.2f, ""),
        new("Girl02", 84, 1.6f, ""),
        new("Hippo", 168, 2.4f, "idle_roar"),
        new("Hydra", 149, 2.6f, "idle_hiss"),
        new("KillerWhale", 102, 2.6f, "idle_squeak"),
        new("LingFox", 141, 1.7f, "idle_squeak"),
        new("Lion", 114, 2.2f, "idle_growl"),
        new("Lu2", 133, 2.0f, ""),
        new("Lufei", 86, 1.8f, "idle_laugh"),
        new("Mieba", 170, 2.6f, ""),
        new("Mommy", 123, 2.0f, "idle_laugh"),
        new("Pig", 143, 1.8f, "idle_oink"),
        new("BikaQiu", 122, 1.4f, "idle_squeak"),
        new("Pikaqiu", 122, 1.4f, "idle_squeak"),
        new("Qiaoba", 153, 1.5f, "idle_squeak"),
        new("RainbowPony", 178, 1.9f, ""),
        new("Rhinoceros", 107, 2.5f, "idle_growl"),
        new("Sad_Frog", 171, 1.5f, ""),
        new("Scorpion", 127, 1.7f, "idle_hiss"),
        new("Shark", 132, 2.4f, ""),
        new("SharkPrickle", 149, 2.3f, ""),
        new("Sheep", 141, 1.7f, ""),
        new("Slime", 114, 1.3f, "idle_squeak"),
        new("Spider", 107, 1.6f, "idle_hiss"),
        new("SpiderMan", 135, 1.9f, ""),
        new("Spinosaurus", 186, 2.8f, "idle_roar"),
        new("Suolong", 156, 1.9f, ""),
        new("Tanystropheus", 104, 2.6f, "idle_hiss"),
        new("Thanos", 105, 2.7f, ""),
        new("Tiger", 170, 2.3f, "idle_growl"),
        new("Titan", 114, 2.7f, "idle_roar"),
        new("Toad", 118, 1.4f, ""),
        new("Turtle", 165, 1.8f, "idle_hiss"),
        new("Venom", 161, 2.2f, "idle_growl"),
        new("Wonder_Woman", 188, 2.0f, ""),
        new("Huggy", 118, 2.2f, "idle_laugh"),
        new("Freddy", 177, 2.0f, "idle_laugh"),
        new("Lu1", 172, 2.0f, ""),
        new("Zhipianren", 162, 1.8f, ""),
        new("Zombie", 134, 1.9f, "idle_growl"),
        new("ZombieBoy", 62, 1.7f, "idle_growl"),
        new("ZombieGirl", 114, 1.8f, "idle_growl"),
        new("Rainbow_Blue", 131, 1.9f, "idle_growl"),
        new("Rainbow_Green", 131, 1.9f, "idle_growl"),
        new("Rainbow_Red", 131, 1.9f, "idle_growl"),
        new("Rainbow_Yellow", 131, 1.9f, "idle_growl"),
        new("BalloonMan", 72, 1.8f, "idle_laugh"),
        new("Beauty_01", 78, 1.7f, ""),
        new("Beauty_02", 58, 1.7f, ""),
        new("Beauty_03", 82, 1.7f, ""),
        new("Beauty_04", 81, 1.7f, ""),
        new("Beauty_05", 83, 1.7f, ""),
        new("Duck", 48, 1.4f, "idle_quack"),
        new("FieryDragon", 49, 2.6f, "idle_roar"),
        new("Labcoatguy", 63, 1.9f, ""),
        new("Mermaid", 75, 1.9f, ""),
        new("Gui", 114, 1.7f, "idle_laugh"),
        new("Ghost", 112, 1.6f, "idle_laugh"),
        new("Nanguaren", 80, 1.9f, "idle_laugh"),
        new("Pumpkin", 110, 1.5f, "idle_laugh"),
        new("Sishen", 76, 2.1f, "idle_laugh"),
        new("Nvwu", 88, 1.9f, "idle_laugh"),
        new("F", 38, 1.6f, ""),
        new("Roblox1", 69, 1.8f, ""),
        new("Roblox2", 46, 1.8f, ""),
        new("Roblox3", 57, 1.8f, ""),
        new("Roblox4", 51, 1.8f, ""),
        new("Daxiang", 60, 2.7f, "idle_roar"),
        new("Fashi", 72, 1.9f, ""),
        new("Nvzhanshi", 74, 2.0f, ""),
        new("Shengdanlaoren", 90, 2.0f, "idle_laugh"),
        new("Shengdanlu", 89, 2.1f, ""),
        new("Letter_D", 29, 1.4f, ""),
        new("Letter_E", 40, 1.4f, ""),
        new("Letter_I", 38, 1.4f, ""),
        new("Letter_M", 38, 1.4f, ""),
        new("Letter_R", 31, 1.4f, ""),
        new("Letter_N", 61, 1.4f, ""),
        new("Melee_04", 72, 1.8f, ""),
    };

    /// The clips the sound generator synthesises; an idle call must be one of these.
    public static readonly IReadOnlyList<string> IdleClips = new[]
    {
        "idle_roar", "idle_chirp", "idle_buzz", "idle_squeak", "idle_growl",
        "idle_hoot", "idle_oink", "idle_quack", "idle_laugh", "idle_hiss",
    };

    /// The icon an entry's outline is traced from.
    public static string TraceSource(string name) => OutlineSource.TryGetValue(name, out var src) ? src : name;
}
