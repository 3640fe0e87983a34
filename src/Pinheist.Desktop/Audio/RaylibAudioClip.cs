using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Audio;

/// <summary>
/// One clip made ready for raylib, once: a sound for voices that play once (its aliases overlap it), and a
/// 16-bit WAV in native memory for looping music streams, which read from it for as long as they live.
/// </summary>
internal sealed unsafe class RaylibAudioClip : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly AudioClip _clip;
    private Sound _sound;
    private bool _soundLoaded;
    private byte* _wav;
    private int _wavBytes;

    public RaylibAudioClip(AudioClip clip)
    {
        _clip = clip;
    }

    /// <summary>A voice plays the sound itself; the others play aliases of it.</summary>
    public bool SoundInUse { get; set; }

    public Sound Sound
    {
        get
        {
            if (!_soundLoaded)
            {
                _soundLoaded = true;
                var pcm = (short*)NativeMemory.Alloc((nuint)_clip.Samples.Length, sizeof(short));
                try
                {
                    WritePcm(new Span<short>(pcm, _clip.Samples.Length));
                    // Raylib-cs names the frame count SampleCount.
                    var wave = new Wave
                    {
                        SampleCount = (uint)_clip.Frames,
                        SampleRate = (uint)_clip.SampleRate,
                        SampleSize = 16,
                        Channels = (uint)_clip.Channels,
                        Data = pcm,
                    };

                    // The sound keeps a converted copy, so the samples can go at once.
                    _sound = Raylib.LoadSoundFromWave(wave);
                }
                finally
                {
                    NativeMemory.Free(pcm);
                }
            }

            return _sound;
        }
    }

    public Music LoadMusic()
    {
        if (_wav is null)
        {
            _wavBytes = HeaderBytes + (_clip.Samples.Length * sizeof(short));
            _wav = (byte*)NativeMemory.Alloc((nuint)_wavBytes);
            var bytes = new Span<byte>(_wav, _wavBytes);
            WriteHeader(bytes);
            WritePcm(MemoryMarshal.Cast<byte, short>(bytes[HeaderBytes..]));
        }

        var fileType = ".wav"u8;
        fixed (byte* type = fileType)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavBytes);
        }
    }

    /// <summary>Only once no music stream made by <see cref="LoadMusic"/> lives.</summary>
    public void Dispose()
    {
        if (_soundLoaded && Raylib.IsSoundValid(_sound))
        {
            Raylib.UnloadSound(_sound);
        }

        _soundLoaded = false;
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }

    private void WritePcm(Span<short> into)
    {
        var samples = _clip.Samples.Span;
        for (var i = 0; i < samples.Length; i++)
        {
            into[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(into, into);
        }
    }

    private void WriteHeader(Span<byte> h)
    {
        var dataBytes = _clip.Samples.Length * sizeof(short);
        var blockAlign = _clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)_clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], _clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], _clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
