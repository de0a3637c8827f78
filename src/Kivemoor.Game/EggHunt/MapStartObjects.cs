using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Outreach;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>A first-play hint placed on a map (class "FirstPlayWindow"): the assistant's pages, shown once ever.</summary>
public sealed class FirstPlayHint : MapObjectNode
{
    public FirstPlayHint(MapObject o) : base(o, null) { }

    /// <summary>Shows the hint unless seen before; <paramref name="released"/> runs when its last page is closed.</summary>
    public bool Start(Action? released = null)
    {
        var hint = new FirstPlayWindow(Props.GetInt("saveNumber"), EggHuntNodes.Pages(Props.GetString("firstMessage")), open =>
        {
            if (open) TouchPoint.OpenSomeThingPanel();
            else
            {
                TamagoCanvas.isSomeThingPanelOpen = false;
                released?.Invoke();
            }
        });
        return hint.Start();
    }
}

/// <summary>The review request placed on a map (class "ReviewWindow").</summary>
public sealed class ReviewRequest : MapObjectNode
{
    public ReviewRequest(MapObject o) : base(o, null) { }

    /// <summary>Places the request when it is due (it asks on the next frame); false when it is not. <paramref name="released"/> runs once it is answered.</summary>
    public bool Start(Action? released = null)
    {
        if (!ReviewWindow.ShouldAsk()) return false;
        var scene = GameRuntime.Current.Scenes.Current;
        var w = ReviewWindow.Place(scene, TouchPoint.OpenSomeThingPanel, () =>
        {
            TamagoCanvas.isSomeThingPanelOpen = false;
            released?.Invoke();
        });
        var pages = EggHuntNodes.Pages(Props.GetString("reviewMessage"));
        if (pages.Length > 0) w.reviewMessage = pages;
        return true;
    }
}
