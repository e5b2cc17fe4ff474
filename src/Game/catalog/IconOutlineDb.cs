using DoodleArena.Engine;

namespace DoodleArena.Game;

/// A creature's stored outline: the shape the player's strokes are scored against.
public class IconOutlineDb
{
    public string name;
    public List<Vector3> path;

    /// <param name="path0">Flat x0, y0, x1, y1, … in the outline frame; points land at z = 0.</param>
    public IconOutlineDb(string name, float[] path0)
    {
        this.name = name;
        path = new List<Vector3>(path0.Length / 2);
        // an odd-length array is a broken table: indexing past the end fails loudly
        for (int i = 0; i < path0.Length; i += 2)
            path.Add(new Vector3(path0[i], path0[i + 1], 0));
    }
}
