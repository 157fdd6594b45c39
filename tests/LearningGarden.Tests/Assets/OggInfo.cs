/*
 * Walks the Ogg pages from header to header without decoding sound. The first page gives rate and
 * channels, and the last page's granule position divided by the rate gives the length.
 */
using System.Buffers.Binary;

namespace LearningGarden.Tests.Assets;

/// <summary>Sample rate, channels and length of an Ogg Vorbis file, read from its pages.</summary>
public readonly record struct OggInfo(int SampleRate, int Channels, double Seconds)
{
    public static OggInfo Read(byte[] data)
    {
        int sampleRate = 0, channels = 0;
        long granule = -1;
        int pos = 0;
        bool first = true;
        while (pos + 27 <= data.Length && data.AsSpan(pos, 4).SequenceEqual("OggS"u8))
        {
            // Overwritten on each page, so the last page's sample position remains: 44100 at 22050
            // Hz is 2 seconds.
            granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(pos + 6, 8));
            int segments = data[pos + 26];
            int body = 0;
            // The segment table after the 27-byte header lists payload sizes; 255, 255 and 40 give
            // a body of 550 bytes.
            for (int i = 0; i < segments; i++)
            {
                body += data[pos + 27 + i];
            }

            int payload = pos + 27 + segments;
            if (first)
            {
                // identification header: 0x01 "vorbis", version (4), channels (1), rate (4)
                if (body < 16 || data[payload] != 1 || !data.AsSpan(payload + 1, 6).SequenceEqual("vorbis"u8))
                {
                    throw new InvalidDataException("not an Ogg Vorbis stream");
                }

                channels = data[payload + 11];
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(payload + 12, 4));
                first = false;
            }

            pos = payload + body;
        }

        // pos meets data.Length only if the last page ends exactly at the end of the data. Empty
        // input fails through first.
        if (first || pos != data.Length || sampleRate <= 0)
        {
            throw new InvalidDataException("truncated or malformed Ogg pages");
        }

        return new OggInfo(sampleRate, channels, (double)granule / sampleRate);
    }
}
