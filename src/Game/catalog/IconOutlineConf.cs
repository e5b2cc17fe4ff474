using DoodleArena.Engine;

namespace DoodleArena.Game;

/// Every creature outline, built once on first use.
public class IconOutlineConf
{
    static IconOutlineConf? _I;

    public Dictionary<string, IconOutlineDb> map;
    public IconOutlineDb[] list;

    IconOutlineConf()
    {
        map = new Dictionary<string, IconOutlineDb>();
        list = IconOutlineTable.CreateAll();
    }

    public static IconOutlineConf I
    {
        get
        {
            if (_I != null) return _I;
            var conf = new IconOutlineConf();
            foreach (var db in conf.list) conf.map.Add(db.name, db); // a duplicate name is a table bug: let it throw
            _I = conf;
            return _I;
        }
    }

    /// The creature's own outline list (shared, not a copy); throws KeyNotFoundException for an unknown name.
    public static List<Vector3> GetPath(string name) => I.map[name].path;
}
