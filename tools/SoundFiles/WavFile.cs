/*
 * Writes a 44-byte header, then the float samples as 16-bit integers, all in the little-endian
 * order that BinaryWriter uses and WAV needs.
 */
using System.Text;
using Pinheist.Engine;

namespace Pinheist.Tools.SoundFiles;

/// <summary>Writes a clip as a plain 16-bit PCM WAV file, which every player opens.</summary>
internal static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var samples = clip.Samples.Span;
        var dataBytes = samples.Length * 2;
        // A u8 literal goes out as bare bytes, where a string would gain a length prefix.
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 more of header, then the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * clip.Channels * 2);
        writer.Write((short)(clip.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping prevents overflow: 1.5 becomes 32767 and -1 becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }
}
