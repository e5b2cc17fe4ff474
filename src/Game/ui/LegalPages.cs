/*
 * Looks up a page's address by key, reading the settings file afresh at each call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleArena.Game;

/// The addresses of the legal pages, a setting of the build (assets/Settings/links.json).
public static class LegalPages
{
    public static string? Address(string key)
    {
        var file = Path.Combine(Resources.AssetRoot, "Settings", "links.json");
        try
        {
            // A missing file or key gives null quietly; a value that isn't a string lands in the
            // catch. SetDialog.Open then opens nothing.
            return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?[key]?.GetValue<string>() : null;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("Link settings unreadable: " + e.Message);
            return null;
        }
    }
}
