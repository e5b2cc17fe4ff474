/*
 * Works out where the forge's inputs and outputs lie, and writes files whole. FindRepoRoot finds
 * the root folder and ForRepo derives the other paths from such a root. Files creates missing
 * folders as it writes, and its text version hands over to the byte version.
 */
using System.Text;

namespace DoodleArena.AssetForge;

/// Where the forge reads and writes; tests point the outputs at temporary folders.
internal sealed record ForgePaths(
    string Root,
    string CreatureSvgDir,
    string IconDir,
    string UiSvgDir,
    string UiOutDir,
    string AudioDir,
    string SheetFile,
    string OutlineTableFile,
    string ModelTableFile,
    string TermsFile)
{
    public static ForgePaths ForRepo(string root) => new(
        root,
        Path.Combine(root, "assets", "art", "creatures"),
        Path.Combine(root, "assets", "Creature", "Icon"),
        Path.Combine(root, "assets", "art", "ui"),
        Path.Combine(root, "assets", "UI"),
        Path.Combine(root, "assets", "Audio"),
        Path.Combine(root, "docs", "creatures.png"),
        Path.Combine(root, "src", "Game", "Generated", "IconOutlineTable.g.cs"),
        Path.Combine(root, "src", "Game", "Generated", "CreatureModelTable.g.cs"),
        Path.Combine(root, "assets", "Localization", "terms.csv"));

    public string AssetsDir => Path.Combine(Root, "assets");

    public string IconPath(string name) => Path.Combine(IconDir, name + ".png");
    public string CreatureSvgPath(string name) => Path.Combine(CreatureSvgDir, name + ".svg");

    /// Walks up from <paramref name="start"/> to the folder holding DoodleArena.slnx.
    public static string FindRepoRoot(string start)
    {
        // The start folder itself is tested first; Parent is null at the top of the drive, which
        // ends the walk.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DoodleArena.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no DoodleArena.slnx above {start}");
    }
}

internal static class Files
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    /// Writes through a temporary file and a rename so a reader never sees half a file.
    public static void WriteAtomic(string path, byte[] bytes)
    {
        // GetFullPath lets a bare file name work: its directory part alone would be empty, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The temporary file sits beside the target so that the move stays on one volume.
        string tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// Line ends become \n and no byte order mark is written, so the same text gives the same bytes
    /// on any platform.
    /// </summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Utf8NoBom.GetBytes(text.Replace("\r\n", "\n")));
}
