namespace DoodleArena.Game.Content;

/// Every text the game can put on screen, in every language: the terms, the language names, the
/// creature and scenery names (as shown, translated or not). The font atlases are built from these.
public static class ShownTexts
{
    public const string CreaturePrefix = "Creature/";
    public const string SceneryPrefix = "Scenery/";

    public static IEnumerable<string> All()
    {
        foreach (var t in LocalizationManager.AllCharacters().EnumerateRunes()) yield return t.ToString();
        foreach (var (name, shown) in LanguaceDialog.Languages) { yield return name; yield return shown; }
        foreach (var c in CreatureConf.list) yield return c.Name;
        foreach (var name in SceneryNames()) yield return SceneryFallback(name);
    }

    /// Every scenery variant and screen a chip can be named after, and the "none" choice.
    public static IEnumerable<string> SceneryNames() =>
        ArenaScenery.EnvGroupNames.Concat(ArenaScenery.EnvNames).Concat(ArenaScenery.ArenaNames)
            .Concat(ArenaScenery.ScreenNames).Append(EnvDialog.None);

    /// A chip's text when the terms have no name for its variant: "Volcano_Group" as "Volcano Group".
    public static string SceneryFallback(string name) => name.Replace('_', ' ');
}
