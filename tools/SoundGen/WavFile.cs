using System.Text;

namespace Kivemoor.Tools.SoundGen;

/// <summary>16-bit PCM mono RIFF wave files.</summary>
public static class WavFile
{
    public static byte[] Encode(short[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(rate);
        w.Write(rate * 2);      // bytes per second
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits per sample
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    // IMA ADPCM: four bits a sample, a quarter of the size of 16-bit PCM; music is long, so it is kept so.
    public const int AdpcmBlock = 1024;
    public const int AdpcmSamplesPerBlock = (AdpcmBlock - 4) * 2 + 1;

    private static readonly int[] StepTable =
    {
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107,
        118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963,
        1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894,
        6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    };

    private static readonly int[] IndexTable = { -1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8 };

    /// <summary>Mono IMA ADPCM in blocks of <see cref="AdpcmBlock"/> bytes, with the sample count in a "fact" chunk.</summary>
    public static byte[] EncodeAdpcm(short[] samples, int rate)
    {
        int blocks = (samples.Length + AdpcmSamplesPerBlock - 1) / AdpcmSamplesPerBlock;
        // The last block holds only what is left (readers that ignore "fact" would play padding as a gap in the loop).
        int last = samples.Length - (blocks - 1) * AdpcmSamplesPerBlock;
        int lastBytes = 4 + last / 2;
        int dataBytes = (blocks - 1) * AdpcmBlock + lastBytes;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(4 + 8 + 20 + 8 + 4 + 8 + dataBytes + (dataBytes & 1));
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(20);
        w.Write((short)0x11);   // IMA ADPCM
        w.Write((short)1);      // mono
        w.Write(rate);
        w.Write((int)((long)rate * AdpcmBlock / AdpcmSamplesPerBlock));
        w.Write((short)AdpcmBlock);
        w.Write((short)4);      // bits per sample
        w.Write((short)2);      // extra bytes
        w.Write((short)AdpcmSamplesPerBlock);
        w.Write(Encoding.ASCII.GetBytes("fact"));
        w.Write(4);
        w.Write(samples.Length);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        int index = 0;
        for (int b = 0; b < blocks; b++)
        {
            int at = b * AdpcmSamplesPerBlock;
            int predictor = samples[at];
            w.Write((short)predictor);
            w.Write((byte)index);
            w.Write((byte)0);
            int bytes = b == blocks - 1 ? lastBytes - 4 : AdpcmBlock - 4;
            for (int k = 0; k < bytes; k++)
            {
                int lo = Nibble(Sample(samples, at + 1 + 2 * k), ref predictor, ref index);
                int hi = Nibble(Sample(samples, at + 2 + 2 * k), ref predictor, ref index);
                w.Write((byte)(lo | hi << 4));
            }
        }
        if ((dataBytes & 1) != 0) w.Write((byte)0);
        w.Flush();
        return ms.ToArray();
    }

    // Past the end the block is filled with silence; the "fact" count tells readers where the sound ends.
    private static int Sample(short[] s, int i) => i < s.Length ? s[i] : 0;

    /// <summary>
    /// One sample's four bits, moving the predictor exactly as a decoder will: the code whose decoded
    /// value lands nearest (the plain bit-by-bit choice always falls short, which leaves a DC offset).
    /// </summary>
    private static int Nibble(int sample, ref int predictor, ref int index)
    {
        int best = 0, bestError = int.MaxValue, bestPredictor = predictor, bestIndex = index;
        for (int code = 0; code < 16; code++)
        {
            int i = index;
            int p = Step(predictor, ref i, code);
            int error = Math.Abs(sample - p);
            if (error >= bestError) continue;
            (best, bestError, bestPredictor, bestIndex) = (code, error, p, i);
        }
        predictor = bestPredictor;
        index = bestIndex;
        return best;
    }

    private static int Step(int predictor, ref int index, int code)
    {
        int step = StepTable[index];
        int delta = step >> 3;
        if ((code & 4) != 0) delta += step;
        if ((code & 2) != 0) delta += step >> 1;
        if ((code & 1) != 0) delta += step >> 2;
        predictor = Math.Clamp((code & 8) != 0 ? predictor - delta : predictor + delta, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexTable[code], 0, StepTable.Length - 1);
        return predictor;
    }

    /// <summary>Reads a file written by <see cref="Encode"/> or <see cref="EncodeAdpcm"/>.</summary>
    public static (short[] Samples, int Rate) Decode(byte[] bytes)
    {
        if (bytes.Length < 44 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException("not a wave file");
        int format = 0, rate = 0, block = 0, count = -1, dataAt = -1, dataBytes = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ") { format = BitConverter.ToInt16(bytes, at + 8); rate = BitConverter.ToInt32(bytes, at + 12); block = BitConverter.ToInt16(bytes, at + 20); }
            else if (id == "fact") count = BitConverter.ToInt32(bytes, at + 8);
            else if (id == "data") { dataAt = at + 8; dataBytes = size; break; }
            at += 8 + size + (size & 1);
        }
        if (dataAt < 0) throw new InvalidDataException("no data chunk");
        if (format == 1)
        {
            var pcm = new short[dataBytes / 2];
            Buffer.BlockCopy(bytes, dataAt, pcm, 0, pcm.Length * 2);
            return (pcm, rate);
        }
        if (format != 0x11 || block != AdpcmBlock || count < 0) throw new InvalidDataException($"unknown wave format {format}");
        var samples = new short[count];
        for (int b = 0, n = 0; n < count; b++)
        {
            int at = dataAt + b * AdpcmBlock;
            int predictor = BitConverter.ToInt16(bytes, at), index = bytes[at + 2];
            samples[n++] = (short)predictor;
            for (int k = 4; k < AdpcmBlock && n < count; k++)
                for (int shift = 0; shift <= 4 && n < count; shift += 4)
                    samples[n++] = (short)(predictor = Step(predictor, ref index, bytes[at + k] >> shift & 15));
        }
        return (samples, rate);
    }
}
