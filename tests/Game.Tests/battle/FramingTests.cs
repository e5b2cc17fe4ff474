using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The battle camera, set up as the Main scene sets it, keeps every fighter whole on screen.
public class FramingTests
{
    // Worst cases the follow can meet: fighters pressed against opposite ring edges, boss pairs
    // bunched at one side (the follow centres on the average, so the lone player is farthest out).
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 1440, true)]
    [InlineData(1536, 2048, true)]
    [InlineData(1080, 2340, false)]
    public void Fighters_at_the_ring_edges_stay_in_view(int width, int height, bool boss)
    {
        using var w = new BattleWorld(enemySites: 2);
        Screen.SetSize(width, height);
        var camera = MainSceneCamera(w);
        w.Level("Pig", boss ? new[] { "Giraffe", "Giraffe" } : new[] { "Giraffe" });
        var player = w.Place("Pig", -7.3f, isPlayer: true);
        var enemies = boss ? new[] { w.Place("Giraffe", 5.3f, false), w.Place("Giraffe", 7.3f, false) } : new[] { w.Place("Giraffe", 7.3f, false) };
        Converge(w);

        foreach (var c in enemies.Prepend(player))
            foreach (var corner in Corners(c))
            {
                var s = camera.WorldToScreenPoint(corner);
                Assert.InRange(s.x, 0, width);
                Assert.InRange(s.y, 0, height);
            }
    }

    [Fact]
    public void Without_the_least_width_a_tall_window_cuts_the_player_off()
    {
        using var w = new BattleWorld(enemySites: 2);
        Screen.SetSize(1080, 1920);
        var camera = MainSceneCamera(w);
        camera.minHorizontalFieldOfView = 0;
        w.Level("Pig", "Giraffe", "Giraffe");
        var player = w.Place("Pig", -7.3f, isPlayer: true);
        w.Place("Giraffe", 5.3f, false);
        w.Place("Giraffe", 7.3f, false);
        Converge(w);
        Assert.Contains(Corners(player), p => camera.WorldToScreenPoint(p).x < 0);
    }

    static Camera MainSceneCamera(BattleWorld w) => w.director.childCamera.GetComponentInChildren<Camera>(true)!;

    /// Lets the follow settle, as it does over a couple of seconds of a fight.
    static void Converge(BattleWorld w)
    {
        w.director.mainCamera.SetActive(true);
        for (int i = 0; i < 600; i++) w.director.mainCamera.transform.position = w.director.toCameraPosition;
    }

    static IEnumerable<Vector3> Corners(Creature c)
    {
        var box = c.GetComponent<BoxCollider>()!;
        var (m, h) = (box.center, box.size / 2);
        for (int i = 0; i < 8; i++)
            yield return c.transform.TransformPoint(new Vector3(
                m.x + ((i & 1) == 0 ? -h.x : h.x), m.y + ((i & 2) == 0 ? -h.y : h.y), m.z + ((i & 4) == 0 ? -h.z : h.z)));
    }
}
