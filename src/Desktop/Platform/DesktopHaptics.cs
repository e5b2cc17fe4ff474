using System.Globalization;
using DoodleArena.Engine;

namespace DoodleArena.Desktop.Platform;

/// A desktop has nothing to shake: pulses are only noted in the debug log, and only built when a debug
/// log is kept (a pulse comes with many drawn points).
sealed class DesktopHaptics : IHaptics
{
    public void PlayEmphasis(float amplitude, float frequency)
    {
        if (Debug.DebugEnabled) Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "emphasis {0} {1}", amplitude, frequency));
    }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (Debug.DebugEnabled) Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "constant {0} {1} {2}", amplitude, frequency, duration));
    }
}
