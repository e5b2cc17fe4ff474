/*
 * Turns an array of samples, full scale at -1.0 to 1.0, into the bytes of a complete WAV file held
 * in memory: a 44-byte header, then two little-endian bytes per sample.
 */
using System.Buffers.Binary;

namespace DoodleArena.SoundForge;

/// <summary>16-bit mono PCM RIFF/WAVE writer.</summary>
internal static class Wav
{
    public const int HeaderSize = 44;

    public static byte[] Encode(double[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[HeaderSize + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // RIFF size excludes the first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of 2-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            double v = Math.Round(samples[i] * 32767.0, MidpointRounding.ToEven);
            // Clamp before the cast, since 1.0001 scales to 32770, which doesn't fit a short. -1.0
            // gives -32767; only louder input reaches -32768.
            if (v > 32767.0) v = 32767.0;
            else if (v < -32768.0) v = -32768.0;
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + 2 * i)..], (short)v);
        }
        return b;
    }
}
