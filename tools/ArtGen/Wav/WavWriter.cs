/*
 * Turns float samples into a complete WAV byte array: a 44-byte header, then two little-endian
 * bytes per sample. The size fields come from the sample count, so an empty span gives a bare
 * header.
 */
using System.Buffers.Binary;

namespace Tidewater.ArtGen.Wav;

/// <summary>RIFF PCM, 16-bit mono.</summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size excludes the first eight bytes, hence 36 rather than 44: 100 samples make 200
        // data bytes and store 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // The clamp comes before the narrowing cast, so 1.5 becomes 32767 instead of wrapping
            // negative.
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], v);
        }
        return bytes;
    }
}
