using System.Globalization;
using DoodleArena.Engine;

namespace DoodleArena.Game;

/// One-shot delayed calls and clock readings.
public static class TimeUtil
{
    static readonly DateTime _dateTime1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// Runs `action` once after `duration` seconds of unscaled time, never within this call.
    /// The call is released once it has run, so finished timers do not pile up.
    public static void SetTimeout(Action action, float duration) => Tweens.DelayedCall(duration, action, unscaled: true);

    /// Milliseconds since 1970-01-01 00:00 of local time (so it includes the offset from UTC).
    public static long GetTime() => (Platform.Clock.Now.Ticks - 621355968000000000L) / 10000;

    /// Seconds since 1970 (UTC) as a float: coarse at present-day values, by nature of the type.
    public static float GetSecond() => (float)(Platform.Clock.UtcNow - _dateTime1970).TotalSeconds;

    public static string FormatSecond(float time)
    {
        float h = MathF.Floor(time / 3600f);
        float m = MathF.Floor(time / 60f - h * 60f);
        float s = MathF.Floor(time - m * 60f - h * 3600f);
        return string.Join(":", Two(h), Two(m), Two(s));
    }

    static string Two(float v) => ((long)v).ToString("00", CultureInfo.InvariantCulture);
}
