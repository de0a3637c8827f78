using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Presentation;

/// <summary>
/// The rules of the settings panel: two volume sliders that change the sound at once and are saved
/// when the panel closes, a credits panel and a panel of links. A view builds the widgets around
/// these nodes and binds its buttons to the methods here.
/// </summary>
public sealed class SettingPanel
{
    /// <summary>Slider range: a setting v plays at v ÷ 10, 0 is silent.</summary>
    public const float SliderMin = 0, SliderMax = 10;

    public readonly Node panel;
    public readonly Slider bgmSlider;
    public readonly Slider seSlider;
    public readonly Node creditPanel;
    public readonly Node otherGamePanel;

    public SettingPanel(Node panel, Slider bgmSlider, Slider seSlider, Node creditPanel, Node otherGamePanel)
    {
        this.panel = panel;
        this.bgmSlider = bgmSlider;
        this.seSlider = seSlider;
        this.creditPanel = creditPanel;
        this.otherGamePanel = otherGamePanel;
        foreach (var slider in new[] { bgmSlider, seSlider })
        {
            slider.Min = SliderMin;
            slider.Max = SliderMax;
            slider.WholeNumbers = true;
        }
        bgmSlider.ValueChanged += _ => SetBGMVolume();
        seSlider.ValueChanged += _ => SetSEVolume();
    }

    public void PanelInit()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        var save = SaveData.Instance;
        int bgm = save.bgmVolume, se = save.seVolume;
        bgmSlider.Value = bgm;
        seSlider.Value = se;
        panel.Visible = true;
    }

    /// <summary>Heard at once; saved only when the panel closes.</summary>
    public void SetBGMVolume()
    {
        SaveData.Instance.bgmVolume = (int)bgmSlider.Value;
        Apply();
    }

    public void SetSEVolume()
    {
        SaveData.Instance.seVolume = (int)seSlider.Value;
        Apply();
    }

    public void OpenCreditButton()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        creditPanel.Visible = true;
    }

    public void CloseCreditButton()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        creditPanel.Visible = false;
    }

    public void OpenOtherGamePanel()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        otherGamePanel.Visible = true;
    }

    public void CloseOtherGamePanel()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        otherGamePanel.Visible = false;
    }

    /// <summary>Opens a link button's address in the browser.</summary>
    public void OpenStore(string url) => Platform.Current.Device.OpenUrl(url);

    /// <summary>Shows a folder of the player's in the file manager.</summary>
    public void OpenFolder(string path) => Platform.Current.Device.OpenFolder(path);

    public void SelfClose()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        SaveData.Instance.Save();
        panel.Visible = false;
    }

    private static void Apply()
    {
        var save = SaveData.Instance;
        SoundManager.Instance?.SetVolume(save.bgmVolume, save.seVolume);
    }
}
