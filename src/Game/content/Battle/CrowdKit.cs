namespace DoodleArena.Game.Content;

/// Stands full of spectators: stepped terraces added to a prop batch, and on every step a row of
/// creature cut-outs from one atlas (so the whole audience shares a texture and draws in a batch).
public static class CrowdKit
{
    public const string AtlasPath = "UI/crowd";
    const int Columns = 8, Rows = 4;
    static Sprite[]? cells;

    /// One sprite per atlas cell, standing on its bottom edge.
    public static Sprite[] Cells
    {
        get
        {
            if (cells != null) return cells;
            var tex = Resources.Load<Texture2D>(AtlasPath);
            if (tex == null) return cells = Array.Empty<Sprite>();
            float w = tex.width / (float)Columns, h = tex.height / (float)Rows;
            cells = new Sprite[Columns * Rows];
            for (int i = 0; i < cells.Length; i++)
            {
                int col = i % Columns, row = i / Columns;
                // Sprite rectangles count rows from the bottom of the picture.
                cells[i] = new Sprite(tex, new Rect(col * w, (Rows - 1 - row) * h, w, h), default, new Vector2(0.5f, 0.02f));
            }
            return cells;
        }
    }

    /// The shape of a block of stands.
    public sealed record Stand(float centreX, float width, float frontZ, float footY, int tiers, float stepZ, float stepY, float yaw = 0);

    /// Adds the terraces to `props` and a crowd on them under `parent`; colours alternate per tier.
    public static Crowd Build(Transform parent, PropBatch props, Stand s, uint[] tierColours, uint riser, Color tint, float density = 1, int seed = 0)
    {
        var crowdGo = SceneryKit.Group(parent, "Crowd");
        var t = crowdGo.transform;
        t.localPosition = new Vector3(s.centreX, s.footY, s.frontZ);
        t.localEulerAngles = new Vector3(0, s.yaw, 0);
        var rot = Quaternion.Euler(0, s.yaw, 0);
        var origin = new Vector3(s.centreX, s.footY, s.frontZ);
        var crowd = crowdGo.AddComponent<Crowd>();
        var sprites = Cells;
        float spacing = 2.5f / Math.Max(0.2f, density);
        for (int k = 0; k < s.tiers; k++)
        {
            float z = k * s.stepZ, top = (k + 1) * s.stepY;
            // Each step is a solid block down to the foot, so no gap shows between tiers.
            props.Slab(tierColours[k % tierColours.Length], origin + rot * new Vector3(0, top / 2, z + s.stepZ / 2), new Vector3(s.width, top, s.stepZ), new Vector3(0, s.yaw, 0));
            props.Slab(riser, origin + rot * new Vector3(0, top - 0.1f, z + 0.05f), new Vector3(s.width, 0.2f, 0.12f), new Vector3(0, s.yaw, 0));
            if (sprites.Length == 0) continue;
            int n = (int)(s.width / spacing);
            float x0 = -(n - 1) * spacing / 2;
            for (int i = 0; i < n; i++)
            {
                uint h = Hash((uint)(seed * 7919 + k * 131 + i));
                // Leave the odd seat empty, and stagger the rest, so rows do not look stamped.
                if (h % 9 == 0) continue;
                var fig = SceneryKit.Group(t, "Fan").transform;
                float jitter = ((h >> 8) % 100 / 100f - 0.5f) * spacing * 0.35f;
                fig.localPosition = new Vector3(x0 + i * spacing + jitter, top, z + s.stepZ * 0.45f);
                var sr = fig.gameObject.AddComponent<SpriteRenderer>();
                sr.sprite = sprites[(h >> 4) % (uint)sprites.Length];
                float size = 2.2f + (h >> 12) % 40 / 100f;
                sr.size = new Vector2(size, size);
                // Farther tiers take on the haze of the look, as fog would.
                sr.color = Color.Lerp(Color.white, tint, Mathf.Clamp01(0.035f * k)).WithAlpha(1);
                crowd.figures.Add(fig);
            }
        }
        return crowd;
    }

    static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }
}
