/*
 * Turns a WAV file held in memory into its sample rate, channel count and samples. Decode checks
 * the RIFF/WAVE header, then walks the chunks from byte 12: the format chunk fills in the rate,
 * channels and bit depth, and the first data chunk after it ends the walk. Chunks with other ids
 * are stepped over by their size.
 */
using System.Buffers.Binary;

namespace Tidewater.Engine.Resources;

/// <summary>Reads 16-bit PCM WAV files (mono or stereo) into interleaved samples.</summary>
public static class WavDecoder
{
    /// <summary>Past any real recording; a header giving more lies about the file.</summary>
    public const int LargestSampleRate = 384_000;

    public static (int SampleRate, int Channels, short[] Samples) Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }

        int sampleRate = 0, channels = 0, bits = 0;
        var offset = 12;
        // A chunk header takes 8 bytes, four of id and four of size; fewer bytes than that at the
        // end stop the walk.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            if (size < 0 || offset + 8 + size > file.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            var body = file.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException($"its format chunk is {size} bytes, shorter than the 16 it needs");
                }

                var format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || sampleRate is < 1 or > LargestSampleRate)
                {
                    throw new InvalidDataException($"unsupported WAV form (format {format}, {bits} bits, {channels} channels, {sampleRate} Hz)");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Only 16 gets past the format check, so zero bits means no format chunk has been
                // read yet.
                if (bits == 0)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                // Counts both channels together: 8 bytes of stereo give 4 entries, two per
                // channel. An odd last byte is dropped.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }

                return (sampleRate, channels, samples);
            }

            // Chunks start on even offsets, so an odd size has a pad byte after it: size 5
            // advances 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("the WAV file has no data chunk");
    }
}
