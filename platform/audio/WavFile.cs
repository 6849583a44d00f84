/*
 * Converts between interleaved 16-bit samples and WAV bytes, holding no state of its own. `Encode`
 * builds the whole file image in memory, and `Write` puts that image on disk. Both public readers
 * open the file and go through the private `ReadInfo`, which checks the format and finds where the
 * samples begin. `ReadSamples` then loads the data from that offset, while the public `ReadInfo`
 * drops the offset and returns only the format. `AudioClip` uses the header read to make a clip
 * from a file and `Encode` to turn in-memory samples into WAV bytes.
 */
using System.Buffers.Binary;

namespace GemFlood.Platform;

/// <summary>
/// Reads and writes RIFF WAV files of 16-bit PCM, the one format the engine's clips load from disk. Reading the header
/// alone is enough to know a clip's length without decoding it.
/// </summary>
public static class WavFile
{
    /// <summary>The RIFF bytes of interleaved 16-bit samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A WAV file has at least one channel.");
        }

        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate is a positive number of samples per second, such as 22050.");
        }

        int dataBytes = samples.Length * 2;
        // The 44 header bytes are 12 for the RIFF header, 24 for the format chunk (8 + 16) and 8
        // for the data chunk's header, so samples start at offset 44.
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is plain PCM, the value `ReadInfo` insists on when reading.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 22050 Hz in stereo gives 22050 * 2 * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        }

        return bytes;
    }

    /// <summary>Writes interleaved 16-bit samples to a WAV file, through a temporary file so a crash leaves no half file.</summary>
    public static void Write(string path, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        var bytes = Encode(samples, channels, sampleRate);
        string temp = path + ".tmp";
        // The temporary file sits beside the target, so the move only has to rename it within one
        // directory.
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The format of a WAV file from its header; throws <see cref="InvalidDataException"/> for anything but 16-bit PCM.</summary>
    public static WavInfo ReadInfo(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadInfo(stream, out _);
    }

    /// <summary>The format and the interleaved samples of a WAV file.</summary>
    public static short[] ReadSamples(string path, out WavInfo info)
    {
        using var stream = File.OpenRead(path);
        info = ReadInfo(stream, out long dataOffset);
        stream.Position = dataOffset;
        var bytes = new byte[info.DataBytes];
        stream.ReadExactly(bytes);
        // An odd trailing byte is dropped: 5 data bytes give 2 samples.
        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2));
        }

        return samples;
    }

    /// <summary>
    /// Walks the chunks in file order up to the first data chunk, skipping unknown ones. The stream
    /// must be seekable, and `dataOffset` is set only on a normal return.
    /// </summary>
    private static WavInfo ReadInfo(Stream stream, out long dataOffset)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        int channels = 0, sampleRate = 0, bits = 0;
        bool haveFormat = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            // A size above `int.MaxValue` reads as negative; the walk ends and the file is
            // reported as having no data chunk.
            if (size < 0)
            {
                break;
            }

            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.Read(fmt) != 16)
                {
                    throw new InvalidDataException("its format chunk is cut short");
                }

                int format = BinaryPrimitives.ReadInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(fmt[14..]);
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"it holds format {format} at {bits} bits; only 16-bit PCM is played");
                }

                if (channels < 1 || sampleRate < 1)
                {
                    throw new InvalidDataException("its format chunk names no channels or no sample rate");
                }

                haveFormat = true;
                // Skips any format extension and the pad byte that follows an odd-sized chunk:
                // size 18 skips 2 bytes, size 16 none.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("its data comes before its format chunk");
                }

                dataOffset = stream.Position;
                long available = stream.Length - dataOffset;
                // Checked here so that a header-only read also rejects a truncated file, before
                // `ReadSamples` allocates by this size.
                if (size > available)
                {
                    throw new InvalidDataException("its data is cut short");
                }

                return new WavInfo(channels, sampleRate, size);
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        throw new InvalidDataException("it has no data chunk");
    }
}
