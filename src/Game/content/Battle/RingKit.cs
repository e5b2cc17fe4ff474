using static DoodleArena.Game.Content.SceneryKit;

namespace DoodleArena.Game.Content;

/// A boxing-style ring on the round arena: the mat, an apron with a skirt and a step round its foot,
/// a glowing band at the very edge, four corner posts with pads and three ropes on every side.
public static class RingKit
{
    public const float RopeRadius = 7.75f;

    /// The look of a ring: mat, apron, edge band, posts and ropes.
    public sealed record RingStyle(uint floor, string? floorTexture, float floorTiling, uint apron, uint skirt, uint rim, float rimGlow,
        uint post, uint pad, uint rope);

    /// "Ring" with its "Floor" first (a disc of radius 7.5 whose top is at y = 0), then the rest.
    public static Transform Ring(Transform parent, RingStyle s)
    {
        float r = ArenaScenery.RingRadius, d = r * 2;
        var ring = Group(parent, "Ring").transform;
        // The mat is unlit: the sun from above would wash its pattern out to white.
        Piece(ring, "Floor", Mesh.Cylinder, Mat(s.floor, lit: false, texture: s.floorTexture, tiling: s.floorTiling), new Vector3(0, -0.05f, 0), new Vector3(d, 0.05f, d));

        var body = new PropBatch();
        // The apron's wall: the mat covers its top, the step its foot.
        body.Add(TubeMesh, s.apron, new Vector3(0, -0.7f, 0), new Vector3(d - 0.2f, 0.6f, d - 0.2f));
        // Skirt panels round the apron: alternating shades read as cloth folds, not a flat band. Only
        // their outer face shows: the wall is behind them, the rim over them and the next panel at each end.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24, ca = MathF.Cos(a), sa = MathF.Sin(a);
            body.Add(PanelMesh, i % 2 == 0 ? s.skirt : s.apron, new Vector3(ca * (r - 0.02f), -0.72f, sa * (r - 0.02f)), new Vector3(0.15f, 0.9f, 2.0f), new Vector3(0, -a * Mathf.Rad2Deg, 0));
        }
        body.Add(PlinthMesh, Shade(s.apron, 0.7f), new Vector3(0, -1.2f, 0), new Vector3(d + 1.6f, 0.12f, d + 1.6f));
        for (int i = 0; i < 4; i++)
        {
            float a = RingRopes.CornerDegrees[i] * Mathf.Deg2Rad;
            var foot = new Vector3(MathF.Cos(a) * RopeRadius, -0.1f, MathF.Sin(a) * RopeRadius);
            body.Pillar(s.post, foot, 0.3f, 2.0f);
            // A dozen pixels across: the lamp bulb's sides are plenty.
            body.Bulb(s.pad, foot + new Vector3(0, 2.05f, 0), new Vector3(0.42f, 0.42f, 0.42f));
            // Turnbuckle pads where the ropes meet the post.
            for (int k = 0; k < 3; k++)
                body.Box(s.pad, foot + new Vector3(0, 0.6f + k * 0.5f, 0), new Vector3(0.42f, 0.26f, 0.42f), new Vector3(0, -a * Mathf.Rad2Deg + 45, 0));
        }
        body.Build(ring, "Body", Mat(0xffffff));
        // A band just under the mat's top edge that stands out all round: the edge of the ring.
        Piece(ring, "Rim", Mesh.Cylinder, Mat(s.rim, lit: s.rimGlow <= 0, glow: s.rimGlow), new Vector3(0, -0.12f, 0), new Vector3(d + 0.35f, 0.08f, d + 0.35f));

        var ropes = Group(ring, "Ropes").AddComponent<RingRopes>();
        ropes.radius = RopeRadius;
        for (int side = 0; side < RingRopes.Sides; side++)
            for (int k = 0; k < 3; k++)
            {
                var line = Group(ropes.transform, $"Rope{side}{k}").AddComponent<LineRenderer>();
                line.useWorldSpace = false;
                line.startWidth = line.endWidth = 0.09f;
                line.startColor = line.endColor = Color.Hex(s.rope);
                // The ends sit inside the corner posts and the sag turns gently: flat ends and single-step
                // joints look the same at a rope's width for a third of the triangles.
                line.numCapVertices = 0;
                line.numCornerVertices = 1;
                ropes.ropes.Add(line);
            }
        return ring;
    }

    public static uint Shade(uint rgb, float k)
    {
        uint r = (uint)Math.Min(255, ((rgb >> 16) & 0xff) * k), g = (uint)Math.Min(255, ((rgb >> 8) & 0xff) * k), b = (uint)Math.Min(255, (rgb & 0xff) * k);
        return (r << 16) | (g << 8) | b;
    }
}
