using System.Text;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>The shipped sound lists hold every index the game plays, as files the audio device can read.</summary>
public sealed class SoundContentTests
{
    private static readonly string SoundRoot = Path.Combine(AppContext.BaseDirectory, "content", "Sound");

    [Theory]
    [InlineData("BGM", 8)]        // title, prologue, video, raising, field, battle, cave, town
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
    public void Every_file_is_16_bit_mono_pcm_with_a_whole_data_chunk()
    {
        foreach (var file in Directory.GetFiles(SoundRoot, "*.wav", SearchOption.AllDirectories))
        {
            var b = File.ReadAllBytes(file);
            string name = Path.GetRelativePath(SoundRoot, file);
            Assert.True(b.Length > 44, name);
            Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
            Assert.Equal(1, BitConverter.ToInt16(b, 20));           // PCM
            Assert.Equal(1, BitConverter.ToInt16(b, 22));           // mono
            Assert.Contains(BitConverter.ToInt32(b, 24), new[] { 22050, 44100 });
            Assert.Equal(16, BitConverter.ToInt16(b, 34));
            Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
            Assert.Equal(b.Length - 44, BitConverter.ToInt32(b, 40));
            Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        }
    }
}
