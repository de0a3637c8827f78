using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>A way the hero may not take yet: bumping into it tells so.</summary>
public class StopZone : MapObjectNode
{
    public const string Text = "せっかく街にきたんだ。何かしてから帰ろう...。";

    public StopZone(MapObject o) : base(o, solid: true) { }

    protected override void OnHero(Contact contact) => Say(Text);

    /// <summary>Freezes the hero and shows a plain message; closing it releases the map.</summary>
    public static void Say(string text)
    {
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindow(() => TamagoCanvas.isSomeThingPanelOpen = false, text);
    }
}
