/*
 * Puts real sound files through the audio device's channels and checks what can be seen from
 * outside: readiness, whether a channel is playing, and the log. Tone writes the small WAV files
 * the clips point to. One test opens the device at once; the other creates it unopened, asks
 * channels to play, and only then calls BeginOpening. In both the test calls Update itself, as no
 * frame loop is running, and disposes of the device at the end.
 */
using Kivemoor.Desktop.Audio;
using Kivemoor.Engine;

namespace Kivemoor.Desktop.Tests.Audio;

/// <summary>
/// Sharing the window tests' collection keeps xUnit from running these side by side with them.
/// </summary>
[Collection(Window.WindowCollection.Name)]
public sealed class RaylibAudioDeviceTests
{
    /// <summary>A mono 16-bit tone of the given length.</summary>
    private static SoundClip Tone(string dir, string name, float seconds)
    {
        const int rate = 22050;
        // The fraction is cut off: 0.25 s gives 5512 samples, not 5512.5.
        int n = (int)(rate * seconds);
        var path = Path.Combine(dir, name + ".wav");
        using (var w = new BinaryWriter(File.Create(path)))
        {
            // The RIFF size leaves out its own 8 bytes: 4 for "WAVE", 24 for the format chunk and
            // 8 for the data header make 36, plus two bytes a sample.
            w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
            // BinaryWriter picks the width from the argument's type, so the casts to short matter:
            // without them the 16-bit fields would take four bytes and shift the rest of the
            // header.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(n * 2);
            for (int i = 0; i < n; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        }
        // The using block has closed the file by now, so the device can read it whole.
        return new SoundClip("Test/" + name, path);
    }

    [SoundFact]
    public void ChannelsShareClipsLoopAsStreamsAndBadClipsStaySilentWithoutACrash()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-audio-").FullName;
        // Listens from before the device opens, and is taken out again in the finally block
        // because the log is shared by the whole process.
        var log = new RecordingLogSink();
        Log.AddSink(log);
        var device = RaylibAudioDevice.Open();
        Assert.True(device.IsReady, "the sound device did not open");
        try
        {
            var beep = Tone(dir, "beep", 0.6f);
            var a = device.CreateChannel();
            var b = device.CreateChannel();
            a.Clip = beep; b.Clip = beep;
            // A null sound device plays at no pace, so only stopping is checked for state; the point
            // is that aliases, streams and bad files go through the native side without a crash.
            a.Play(); b.Play(); a.Play();
            a.Stop();
            Assert.False(a.IsPlaying);

            var music = device.CreateChannel();
            music.Clip = Tone(dir, "loop", 0.25f);
            music.Loop = true;
            music.Volume = 0.5f;
            music.Play();
            // Thirty rounds of 10 ms come to at least 300 ms, longer than the 0.25 s tone, with
            // Update called throughout as a running game would.
            for (int i = 0; i < 30; i++) { device.Update(); Thread.Sleep(10); }
            music.Mute = true;
            music.Clip = beep;           // a new clip on a looping channel opens a new stream
            music.Play();
            device.Update();
            music.Stop();
            Assert.False(music.IsPlaying);

            File.WriteAllText(Path.Combine(dir, "bad.wav"), "not a sound");
            var bad = device.CreateChannel();
            // Two kinds of failure go through the same channel: a file that exists but is no
            // sound, then a path with no file. Neither may throw, and the first must leave a
            // warning that names the clip.
            bad.Clip = new SoundClip("Test/bad", Path.Combine(dir, "bad.wav"));
            bad.Play();
            bad.Clip = new SoundClip("Test/missing", Path.Combine(dir, "missing.wav"));
            bad.Play();
            Assert.False(bad.IsPlaying);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Test/bad"));
        }
        finally { (device as IDisposable)?.Dispose(); Log.RemoveSink(log); }
    }

    [SoundFact]
    public void MusicAskedForBeforeTheDeviceOpensStartsOnceItHas()
    {
        var dir = Directory.CreateTempSubdirectory("kivemoor-audio-").FullName;
        var device = RaylibAudioDevice.Later();
        try
        {
            var music = device.CreateChannel();
            music.Clip = Tone(dir, "title", 0.5f);
            music.Loop = true;
            music.Play();
            var stopped = device.CreateChannel();
            stopped.Clip = Tone(dir, "beep", 0.2f);
            // Played and then stopped while there is no device yet: the stop has to cancel the
            // waiting request, or the sound would start late.
            stopped.Play();
            stopped.Stop();
            // An Update before BeginOpening neither opens the device nor starts the music.
            device.Update();
            Assert.False(device.IsReady);
            Assert.False(music.IsPlaying);

            device.BeginOpening();
            // Opening can be waited on once BeginOpening has run. The device is ready when it
            // ends, but the waiting music is checked only after the next Update.
            Assert.True(device.Opening!.Wait(TimeSpan.FromSeconds(10)), "the sound device was not looked for");
            Assert.True(device.IsReady, "the sound device did not open");
            device.Update();
            Assert.True(music.IsPlaying, "the music asked for before the device opened did not start");
            Assert.False(stopped.IsPlaying, "a sound stopped before the device opened played all the same");
        }
        finally { device.Dispose(); }
    }
}
