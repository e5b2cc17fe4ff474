using System.Text;
using System.Text.Json;

namespace DoodleArena.Engine;

/// Reads the save's JSON as far as it goes, keeping every complete value it can trust and naming
/// everything else it met: a cut-off file keeps the values before the cut, a repeated key keeps
/// neither copy, a number out of range is dropped.
static class SaveReader
{
    public const string Floats = "floats", Ints = "ints";

    public static void Read(byte[] bytes, Dictionary<string, float> floats, Dictionary<string, int> ints, Action<string> damage)
    {
        var text = Decode(bytes, damage);
        var utf8 = Encoding.UTF8.GetBytes(text);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                damage("not a JSON object");
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string section = reader.GetString()!;
                reader.Read();
                if ((section == Floats || section == Ints) && reader.TokenType == JsonTokenType.StartObject)
                    ReadSection(ref reader, utf8, section == Floats, floats, ints, seen, repeated, damage);
                else
                {
                    damage(reader.TokenType == JsonTokenType.StartObject ? $"unknown part \"{Short(section)}\"" : $"\"{Short(section)}\" is not a table");
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) damage("unexpected content after the values");
        }
        catch (JsonException)
        {
            damage("cut short or malformed after byte " + reader.BytesConsumed);
        }
        foreach (var key in repeated)
        {
            floats.Remove(key);
            ints.Remove(key);
        }
    }

    static void ReadSection(ref Utf8JsonReader reader, byte[] all, bool isFloat, Dictionary<string, float> floats, Dictionary<string, int> ints,
        HashSet<string> seen, HashSet<string> repeated, Action<string> damage)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (!seen.Add(key))
            {
                if (repeated.Add(key)) damage($"key \"{Short(key)}\" appears more than once");
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.Number)
            {
                damage($"\"{Short(key)}\" is not a number");
                reader.Skip();
                continue;
            }
            if (!Terminated(all, reader.TokenStartIndex + reader.ValueSpan.Length))
            {
                // "coin": 25 could be the start of 250 cut off
                damage($"\"{Short(key)}\" is cut off");
                continue;
            }
            if (isFloat)
            {
                if (reader.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue) floats[key] = (float)d;
                else damage($"\"{Short(key)}\" is out of range");
            }
            else
            {
                if (reader.TryGetInt32(out int i)) ints[key] = i;
                else damage($"\"{Short(key)}\" is not a whole number in range");
            }
        }
        // A section the file ends inside of is reported by the caller's catch.
    }

    /// A number is whole only when a comma or a closing brace follows it.
    static bool Terminated(byte[] all, long end)
    {
        for (long i = end; i < all.Length; i++)
        {
            byte b = all[i];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') continue;
            return b is (byte)',' or (byte)'}';
        }
        return false;
    }

    /// Invalid UTF-8 (a flipped byte in a key) is damage; the rest of the text is still read.
    static string Decode(byte[] bytes, Action<string> damage)
    {
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException)
        {
            damage("not valid UTF-8 text");
            return Encoding.UTF8.GetString(bytes);
        }
    }

    /// Keys go into a log line: keep them short and printable.
    static string Short(string s)
    {
        var sb = new StringBuilder(Math.Min(s.Length, 40));
        foreach (char c in s)
        {
            if (sb.Length >= 40) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}

/// Writes the save in its JSON shape, keys in a fixed order so the same values give the same bytes.
static class SaveWriter
{
    public static string Write(Dictionary<string, float> floats, Dictionary<string, int> ints)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject(SaveReader.Floats);
            foreach (var k in floats.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                // Infinity and NaN have no JSON form; such a value is not worth keeping anyway.
                if (float.IsFinite(floats[k])) w.WriteNumber(k, floats[k]);
                else Debug.LogWarning($"Save value \"{k}\" is not a finite number; not written.");
            }
            w.WriteEndObject();
            w.WriteStartObject(SaveReader.Ints);
            foreach (var k in ints.Keys.OrderBy(k => k, StringComparer.Ordinal)) w.WriteNumber(k, ints[k]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
