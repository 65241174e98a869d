using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewater.Engine.Audio;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// A clip played as a looping stream, which raylib wraps without a gap (a sound restarted when it
/// ends leaves up to a frame of silence). The stream reads its WAV bytes for as long as it lives,
/// so they stay pinned until it is unloaded.
/// </summary>
internal sealed unsafe class ClipLoop : IDisposable
{
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly byte[] wav;
    private GCHandle pin;

    /// <summary>A field, not a property: raylib's music value is changed in place (its loop flag).</summary>
    public Music Music;

    private ClipLoop(AudioClip clip)
    {
        wav = Encode(clip);
        pin = GCHandle.Alloc(wav, GCHandleType.Pinned);
        fixed (byte* type = WavType)
        {
            Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)pin.AddrOfPinnedObject(), wav.Length);
        }

        Music.Looping = true;
    }

    public bool IsValid => Raylib.IsMusicValid(Music);

    public static ClipLoop Load(AudioClip clip) => new(clip);

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadMusicStream(Music);
        }

        if (pin.IsAllocated)
        {
            pin.Free();
        }
    }

    private static byte[] Encode(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(span[44..]);
        return bytes;
    }
}
