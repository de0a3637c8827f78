using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// The step purchase offered when the walk limit runs out: option i grants <see cref="addAmountList"/>[i]
/// steps for <see cref="needCrystalList"/>[i] crystals; closing it gives up and takes the assistant's egg.
/// </summary>
public sealed class TamagoLimitSelectPanel
{
    public const string ShortText = "うぅ...。魔光石が足りないみたいです...。";
    public const string BoughtText = "さすがです！まだまだ散策して、すごいタマゴを見つけましょう！";

    public readonly int[] addAmountList;
    public readonly int[] needCrystalList;
    private readonly TamagoCanvas owner;
    private readonly TamagoLimitSelectPanelView view;

    public TamagoLimitSelectPanel(TamagoCanvas owner, TamagoLimitSelectPanelView view, IReadOnlyList<LimitOption> options)
    {
        this.owner = owner;
        this.view = view;
        addAmountList = options.Select(o => o.Steps).ToArray();
        needCrystalList = options.Select(o => o.Crystal).ToArray();
        for (int i = 0; i < view.Options.Count; i++)
        {
            int num = i;
            view.Options[i].Clicked += () => AddLimit(num);
        }
        view.Close.Clicked += SelfClose;
    }

    public Label crystalAmountText => view.CrystalText;
    public bool IsShown => view.Visible;

    public void PanelInit()
    {
        EggHuntNodes.Se(0);
        crystalAmountText.Text = "x " + SaveData.Instance.crystal;
        view.Visible = true;
    }

    /// <summary>Buys option <paramref name="num"/> if the crystals suffice; otherwise the assistant says they do not.</summary>
    public void AddLimit(int num)
    {
        if (num < 0 || num >= needCrystalList.Length) return;
        var save = SaveData.Instance;
        if (save.crystal < needCrystalList[num])
        {
            WindowControl.Instance.ShowWindowAndCharacter(null, EggHuntNodes.Assistant, EggHuntNodes.AssistantPortrait, ShortText);
            return;
        }
        EggHuntNodes.Se(4);
        save.crystal -= needCrystalList[num];
        save.tamagoData.walkLimit += addAmountList[num];
        save.Save();
        view.Visible = false;
        owner.tamagoLimitPanel.LimitReset();
        WindowControl.Instance.ShowWindowAndCharacter(CallBack, EggHuntNodes.Assistant, EggHuntNodes.AssistantPortrait, BoughtText);
    }

    /// <summary>The map is released: the hero may walk again.</summary>
    public void CallBack() => TamagoCanvas.isSomeThingPanelOpen = false;

    /// <summary>Declining: no more steps, the assistant's egg.</summary>
    public void SelfClose()
    {
        EggHuntNodes.Se(1);
        owner.tamagoLimitPanel.LimitEnd();
        view.Visible = false;
    }
}
