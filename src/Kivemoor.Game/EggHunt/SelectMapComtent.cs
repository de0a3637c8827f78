using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>One map entry of the map selection: the N of scene "TamagoMap" N and its name.</summary>
public sealed class SelectMapComtent
{
    public readonly int mapNumber;
    public readonly Button Button;
    private readonly SelectMapPanel panel;

    public SelectMapComtent(SelectMapPanel panel, int mapNumber, Button button, Label name)
    {
        this.panel = panel;
        this.mapNumber = mapNumber;
        Button = button;
        mapNameText = name;
        button.Clicked += PressButton;
    }

    public Label mapNameText { get; }

    public void PressButton()
    {
        EggHuntNodes.Se(0);
        panel.selectMapNumber = mapNumber;
        panel.kakuninNameText.Text = mapNameText.Text;
        panel.ShowKakunin();
    }
}
