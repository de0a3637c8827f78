using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>Where a story event takes place, which sets the picture behind it.</summary>
public enum EventPlace { Arena, Home, Town, Forge, Library, Mystic, Field, Castle, Lake, Cave, Forest }

/// <summary>
/// The picture behind a story event: "Event/" + the place when the content has one, the battle
/// arena or the raising room where those fit, else a drawn scene of the place.
/// </summary>
public static class EventBackdrop
{
    public const string Root = "EventBackdrop";

    // Town events take place where their story is set; every other id falls back by its range.
    private static readonly Dictionary<int, EventPlace> Places = new()
    {
        [100] = EventPlace.Town, [101] = EventPlace.Forge, [102] = EventPlace.Library, [103] = EventPlace.Field,
        [104] = EventPlace.Castle, [105] = EventPlace.Mystic, [106] = EventPlace.Town, [107] = EventPlace.Lake,
        [108] = EventPlace.Cave, [109] = EventPlace.Forest, [110] = EventPlace.Town, [111] = EventPlace.Field,
        [112] = EventPlace.Castle,
    };

    /// <summary>The place of a story event id: tournaments in the arena, visitors at home, town events in town.</summary>
    public static EventPlace PlaceOf(int eventId)
    {
        if (Places.TryGetValue(eventId, out var place)) return place;
        if (eventId >= 0 && eventId < TournamentManager.tournamentDatas.Count) return EventPlace.Arena;
        return eventId >= 100 && eventId < 200 ? EventPlace.Town : EventPlace.Home;
    }

    /// <summary>Builds the backdrop of the place over the whole canvas under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent, EventPlace place, int tournamentRank = 0)
    {
        var size = UiKit.Canvas;
        var root = parent.Add(UiKit.Place(new Node(Root), new RectF(0, 0, size.X, size.Y)));
        var picture = UiKit.Art("Event/" + place) ?? place switch
        {
            EventPlace.Arena => UiKit.Art("Battle/bg"),
            EventPlace.Home => UiKit.Art("Ikusei/bg"),
            _ => null,
        };
        if (picture != null)
            root.Add(UiKit.Place(new PictureNode(Root + "Picture", picture) { Fit = PictureFit.Stretch }, new RectF(0, 0, size.X, size.Y)));
        else EventScenery.Draw(root, place, tournamentRank);
        if (place == EventPlace.Arena && picture != null && tournamentRank >= 4)
            // The high ranks are fought as the day ends, the last one at night.
            root.Add(UiKit.Decor(new RectF(0, 0, size.X, size.Y), tournamentRank >= 7 ? new Color(30, 20, 70, 110) : new Color(220, 110, 40, 60)));
        return root;
    }
}
