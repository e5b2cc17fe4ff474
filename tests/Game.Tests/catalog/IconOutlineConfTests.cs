/*
 * Checks the outline drawn for each creature icon: IconOutlineTable supplies the raw records, and
 * IconOutlineConf.I keeps them both as an ordered list and as a map by name, with GetPath reading
 * by name. The tests cover the order and identity of the records, the range of the points, how a
 * record is built from a flat number array, and what an unknown name does.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests.Catalog;

public class IconOutlineConfTests
{
    /// <summary>
    /// Order matters: the list must follow this sequence exactly. It is not the order of creature
    /// ids, and it includes Spinosaurus, which the creature table lacks.
    /// </summary>
    static readonly string[] CatalogueOrder =
    {
        "Bat", "Bee", "BioMonster", "Bird", "BlackWidow", "BoBi", "Buffalo", "Chick", "Chicken", "Cobra",
        "Crocodile", "Dinosaur", "Dog", "Dragon", "Eagle", "Elephant", "Gangtiexia", "GiantSquid", "Giraffe", "Girl02",
        "Hippo", "Hydra", "KillerWhale", "LingFox", "Lion", "Lu2", "Lufei", "Mieba", "Mommy", "Pig",
        "BikaQiu", "Pikaqiu", "Qiaoba", "RainbowPony", "Rhinoceros", "Sad_Frog", "Scorpion", "Shark", "SharkPrickle", "Sheep",
        "Slime", "Spider", "SpiderMan", "Spinosaurus", "Suolong", "Tanystropheus", "Thanos", "Tiger", "Titan", "Toad",
        "Turtle", "Venom", "Wonder_Woman", "Huggy", "Freddy", "Lu1", "Zhipianren", "Zombie", "ZombieBoy", "ZombieGirl",
        "Rainbow_Blue", "Rainbow_Green", "Rainbow_Red", "Rainbow_Yellow", "BalloonMan", "Beauty_01", "Beauty_02", "Beauty_03", "Beauty_04", "Beauty_05",
        "Duck", "FieryDragon", "Labcoatguy", "Mermaid", "Gui", "Ghost", "Nanguaren", "Pumpkin", "Sishen", "Nvwu",
        "F", "Roblox1", "Roblox2", "Roblox3", "Roblox4", "Daxiang", "Fashi", "Nvzhanshi", "Shengdanlaoren", "Shengdanlu",
        "Letter_D", "Letter_E", "Letter_I", "Letter_M", "Letter_R", "Letter_N", "Melee_04",
    };

    [Fact]
    public void PigHas143FlatPointsStartingWithTheTablesFirstPair()
    {
        var path = IconOutlineConf.GetPath("Pig");
        Assert.Equal(143, path.Count);
        Assert.All(path, p => Assert.Equal(0f, p.z));
        // Built anew from the table, so the path held by the conf is compared with a source of its
        // own, point by point and in order.
        var raw = IconOutlineTable.CreateAll().Single(d => d.name == "Pig").path;
        Assert.Equal((raw[0].x, raw[0].y), (path[0].x, path[0].y));
        Assert.Equal(raw.Select(p => (p.x, p.y)), path.Select(p => (p.x, p.y)));
    }

    [Fact]
    public void EveryPointLiesInTheOutlineFrame()
    {
        // The frame is 512 units square with its centre at the origin, edges included.
        foreach (var db in IconOutlineConf.I.list)
            Assert.All(db.path, p => Assert.True(p.x is >= -256 and <= 256 && p.y is >= -256 and <= 256, $"{db.name}: ({p.x}, {p.y})"));
    }

    [Fact]
    public void GetPathHandsOutTheRecordsOwnList()
    {
        var first = IconOutlineConf.GetPath("Bee");
        // No copy is made per call, so a caller that changes the returned list changes the record
        // for everyone.
        Assert.Same(first, IconOutlineConf.GetPath("Bee"));
        Assert.Same(IconOutlineConf.I.map["Bee"].path, first);
    }

    [Fact]
    public void SpinosaurusIsThereToo()
    {
        Assert.Equal(186, IconOutlineConf.GetPath("Spinosaurus").Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Unicorn")]
    [InlineData("pig")]
    public void UnknownNamesThrow(string name)
    {
        // There is no fallback outline, and the lookup is case-sensitive: "pig" fails although
        // "Pig" exists.
        Assert.Throws<KeyNotFoundException>(() => IconOutlineConf.GetPath(name));
    }

    [Theory]
    [InlineData("Pikaqiu", "BikaQiu")]
    [InlineData("Rainbow_Blue", "Rainbow_Green")]
    [InlineData("Rainbow_Blue", "Rainbow_Red")]
    [InlineData("Rainbow_Blue", "Rainbow_Yellow")]
    public void TwinsShareCoordinatesButNotLists(string a, string b)
    {
        var pa = IconOutlineConf.GetPath(a);
        var pb = IconOutlineConf.GetPath(b);
        // Equal points in separate lists, so a change to one twin's path leaves the other alone.
        Assert.NotSame(pa, pb);
        Assert.Equal(pa, pb);
    }

    [Fact]
    public void ListFollowsTheCatalogueAndMapHoldsTheSameRecords()
    {
        var conf = IconOutlineConf.I;
        Assert.Equal(CatalogueOrder, conf.list.Select(d => d.name));
        // With equal counts and each record found under its own name, no name can occur twice.
        Assert.Equal(CatalogueOrder.Length, conf.map.Count);
        foreach (var db in conf.list) Assert.Same(db, conf.map[db.name]);
    }

    [Fact]
    public void RecordReadsPairsAsTheyAre()
    {
        // Six numbers make three points with z 0. The -300 lies outside the icon frame and is
        // kept, so the constructor does not clamp.
        var db = new IconOutlineDb("T", new[] { 1.5f, -2f, 0f, 256f, 0.1f, -300f });
        Assert.Equal("T", db.name);
        Assert.Equal(new[] { (1.5f, -2f, 0f), (0f, 256f, 0f), (0.1f, -300f, 0f) }, db.path.Select(p => (p.x, p.y, p.z)));
        Assert.Empty(new IconOutlineDb("E", Array.Empty<float>()).path);
        // Three numbers leave an x without its y, and reading the partner runs past the end of the
        // array.
        Assert.Throws<IndexOutOfRangeException>(() => new IconOutlineDb("Odd", new[] { 1f, 2f, 3f }));
    }
}
