namespace DoodleArena.Game;

/// Spaces the enemy spawn points for the enemies of the level being drawn: on boss levels two bodies
/// of up to 5.6 units must stand in a row without overlapping, and the far one must not hang past the
/// ring edge. The first enemy keeps its usual spot when there is room; otherwise both move in.
/// Runs every frame before a fight, so the points are right whenever the director places enemies.
public class EnemySiteLayout : MonoBehaviour
{
    public LevelParent director = null!;
    /// Half body length along the ring of a creature's model, at the scale the director gives it.
    public Func<string, float> halfBodyOf = _ => 1;
    /// The usual spots, nearest first.
    public float[] homeX = Array.Empty<float>();
    public float arenaRadius = 7.5f;
    /// Clear floor between the two bodies, and between the far body and the edge.
    public float spacing = 0.3f, edgeRoom = 0.2f;

    protected override void Update()
    {
        var gm = GameManager.I;
        if (!gm.IsAlive() || !director.IsAlive()) return;
        var sites = director.enemySite;
        int n = Math.Min(sites.Count, homeX.Length);
        // Both spots come out of one arrangement: work it out once, not once per site.
        bool paired = n > 0 && gm.enemy.Count >= 2 && homeX.Length >= 2;
        var (near, far) = paired ? Pair(gm) : (0f, 0f);
        for (int i = 0; i < n; i++)
        {
            float x = paired && i < 2 ? (i == 0 ? near : far) : homeX[i];
            var p = sites[i].localPosition;
            if (p.x != x) sites[i].localPosition = new Vector3(x, p.y, p.z);
        }
    }

    (float near, float far) Pair(GameManager gm)
    {
        var enemies = gm.enemy;
        float h1 = halfBodyOf(enemies[0].Mesh), h2 = halfBodyOf(enemies[1].Mesh);
        var (near, far) = Arrange(homeX[0], homeX[1], h1, h2, spacing, edgeRoom);
        // Two long bodies may leave the near one inside the player's: give up the clear floor first.
        if (gm.player != null && director.playerSite.IsAlive()
            && near - h1 < director.playerSite.position.x + halfBodyOf(gm.player.Mesh))
            (near, far) = Arrange(homeX[0], homeX[1], h1, h2, 0, 0);
        return (near, far);
    }

    /// The two spots for bodies of half lengths h1 (near) and h2 (far).
    public (float near, float far) Arrange(float home1, float home2, float h1, float h2, float gap, float room)
    {
        float farLimit = arenaRadius - room - h2;
        float far = MathF.Min(MathF.Max(home2, home1 + h1 + gap + h2), farLimit);
        float near = MathF.Min(home1, far - h2 - gap - h1);
        return (near, far);
    }
}
