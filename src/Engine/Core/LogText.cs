using System.Text;

namespace DoodleArena.Engine;

/// Makes outside text safe for one log line: control characters escaped (a newline cannot forge a
/// line of its own) and the whole cut to a sane length (a huge value cannot flood the file).
public static class LogText
{
    public const int MaxLength = 300;

    public static string Safe(string? text, int maxLength = MaxLength)
    {
        if (text == null) return "null";
        bool clean = text.Length <= maxLength;
        for (int i = 0; clean && i < text.Length; i++) clean = !char.IsControl(text[i]);
        if (clean) return text;

        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        int i2 = 0;
        for (; i2 < text.Length && sb.Length < maxLength; i2++)
        {
            char c = text[i2];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (i2 < text.Length) sb.Append("… (").Append(text.Length - i2).Append(" more characters)");
        return sb.ToString();
    }
}
