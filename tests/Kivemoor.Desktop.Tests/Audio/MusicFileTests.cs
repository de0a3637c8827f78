using System.Text;
using Kivemoor.Engine;
using Raylib_cs;

namespace Kivemoor.Desktop.Tests.Audio;

/// <summary>The shipped music, kept as IMA ADPCM, decodes through the native library to the length its header states.</summary>
public sealed class MusicFileTests
{
    [Fact]
    public void Every_music_file_decodes_whole_at_its_rate()
    {
        var dir = Path.Combine(DirectoryResources.FindContentRoot(), "Sound", "BGM");
        var files = Directory.GetFiles(dir, "*.wav");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), file);
                Assert.Equal((22050u, 1u), (wave.SampleRate, wave.Channels));
                // Samples come in pairs of four bits: the last byte may carry one sample of padding, no more,
                // so a loop never plays a gap of silence.
                Assert.InRange((int)wave.SampleCount - FactCount(bytes), 0, 1);
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
    }

    // The "fact" chunk: how many samples the blocks hold before their padding.
    private static int FactCount(byte[] b)
    {
        for (int at = 12; at + 8 <= b.Length; at += 8 + BitConverter.ToInt32(b, at + 4))
            if (Encoding.ASCII.GetString(b, at, 4) == "fact") return BitConverter.ToInt32(b, at + 8);
        throw new Xunit.Sdk.XunitException("no fact chunk");
    }
}
