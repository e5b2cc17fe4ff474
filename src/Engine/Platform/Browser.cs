using System.Diagnostics;

namespace DoodleArena.Engine;

public interface IBrowser
{
    /// Opens an http(s) address; anything else is refused.
    bool Open(string url);
}

public static class WebAddress
{
    /// Only absolute http and https addresses reach the browser.
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}

public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> opened = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url)) { Debug.LogWarning("Refused to open address: " + url); return false; }
        opened.Add(url);
        return true;
    }
}

/// Opens the system browser with the platform's opener, passing the address as one argument (never through a shell).
public sealed class SystemBrowser : IBrowser
{
    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url)) { Debug.LogWarning("Refused to open address: " + url); return false; }
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else psi.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        psi.ArgumentList.Add(url);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Could not open the browser: " + e.Message);
            return false;
        }
    }
}
