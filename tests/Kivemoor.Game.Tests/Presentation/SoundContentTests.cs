using System.Text;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>The shipped sound lists hold every index the game plays, as files the audio device can read.</summary>
public sealed class SoundContentTests
{
    private static readonly string SoundRoot = Path.Combine(AppContext.BaseDirectory, "content", "Sound");

    [Theory]
    [InlineData("BGM", 16)]       // title, prologue, video, raising, field, battle, cave, town, tiers D–C, B–A, the final, legends, ending, forest, lake, highland
    [InlineData("SystemSE", 13)]
    [InlineData("BattleSE", 15)]  // 13 move sounds, miss, normal hit
    [InlineData("LongSE", 4)]
    public void Every_index_the_game_names_exists_without_gaps(string group, int needed)
    {
        var names = Directory.GetFiles(Path.Combine(SoundRoot, group), "*.wav").Select(Path.GetFileName).Order().ToArray();
        Assert.True(names.Length >= needed, $"{group} has {names.Length} files, the game uses {needed}");
        // The list ends at the first missing number, so a gap would hide every later sound.
        Assert.Equal(Enumerable.Range(0, names.Length).Select(i => $"{i:00}.wav"), names);
    }

    [Fact]
    public void Effects_are_16_bit_mono_pcm_and_music_mono_ima_adpcm_with_whole_chunks()
    {
        foreach (var file in Directory.GetFiles(SoundRoot, "*.wav", SearchOption.AllDirectories))
        {
            var b = File.ReadAllBytes(file);
            string name = Path.GetRelativePath(SoundRoot, file);
            Assert.True(b.Length > 44, name);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
            var chunks = new Dictionary<string, (int At, int Size)>();
            for (int at = 12; at + 8 <= b.Length; at += 8 + BitConverter.ToInt32(b, at + 4) + (BitConverter.ToInt32(b, at + 4) & 1))
                chunks[Encoding.ASCII.GetString(b, at, 4)] = (at + 8, BitConverter.ToInt32(b, at + 4));
            var (fmt, _) = chunks["fmt "];
            var (data, dataSize) = chunks["data"];
            Assert.Equal(b.Length, data + dataSize + (dataSize & 1));
            Assert.Equal(1, BitConverter.ToInt16(b, fmt + 2));                      // mono
            Assert.Contains(BitConverter.ToInt32(b, fmt + 4), new[] { 22050, 44100 });
            bool music = name.StartsWith("BGM", StringComparison.Ordinal);
            // Music is long and kept as four-bit IMA ADPCM, its sample count in "fact"; effects stay 16-bit PCM.
            Assert.Equal(music ? 0x11 : 1, BitConverter.ToInt16(b, fmt));
            Assert.Equal(music ? 4 : 16, BitConverter.ToInt16(b, fmt + 14));
            if (music) Assert.True(chunks.ContainsKey("fact"), name);
        }
    }
}
