namespace Kivemoor.Presentation;

/// <summary>The sound service's starting volumes. Only <see cref="BGM"/> is read, when the service is made.</summary>
public sealed class SoundVolume
{
    public float BGM = 1;
    public float Voice = 1;
    public float SE = 1;
    public bool bgmMute;
    public bool seMute;

    /// <summary>Puts every value back to its default.</summary>
    public void Init()
    {
        BGM = 1;
        Voice = 1;
        SE = 1;
        bgmMute = false;
        seMute = false;
    }
}
