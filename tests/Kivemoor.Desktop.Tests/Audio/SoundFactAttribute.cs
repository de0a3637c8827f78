namespace Kivemoor.Desktop.Tests.Audio;

/// <summary>
/// A test that needs a sound device: skipped, saying why, where there is none. A machine without a
/// sound card can stand one in with ALSA's null device (ALSA_CONFIG_PATH naming a config with
/// "pcm.!default { type null }").
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        bool card = File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");
        if (!card && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
            Skip = "no sound card (set ALSA_CONFIG_PATH to a config whose default pcm is of type null to run it)";
    }
}
