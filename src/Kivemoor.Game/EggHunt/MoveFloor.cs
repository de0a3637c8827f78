using Kivemoor.Engine;

namespace Kivemoor.EggHunt;

/// <summary>The map exit: bumping into it freezes the hero and opens the map selection.</summary>
public sealed class MoveFloor : MapObjectNode
{
    public MoveFloor(MapObject o) : base(o, solid: true) { }

    protected override void OnHero(Contact contact)
    {
        TouchPoint.OpenSomeThingPanel();
        if (TamagoCanvas.Current is { } c) c.selectMapPanel.Init();
        else TamagoCanvas.isSomeThingPanelOpen = false;
    }
}
