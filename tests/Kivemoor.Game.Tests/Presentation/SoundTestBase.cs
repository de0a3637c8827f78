using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Presentation;

/// <summary>A fresh platform with a fake audio device, sound files 8/13/15/4, an empty store and no sound service.</summary>
public abstract class SoundTestBase
{
    protected readonly FakeAudioDevice audio = new();
    protected readonly MemoryPreferences prefs = new();

    protected SoundTestBase()
    {
        Platform.Current = new Platform { Audio = audio, Preferences = prefs, Resources = FakeSoundResources.WithCounts(8, 13, 15, 4) };
    }

    protected static FakeChannel[] Group(IReadOnlyList<IAudioChannel> g) => g.Cast<FakeChannel>().ToArray();

    protected static FakeChannel[] Effects(SoundManager s) =>
        Group(s.SystemSEsources).Concat(Group(s.BattleSEsources)).Concat(Group(s.LongSEsources)).ToArray();
}
