using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.EggHunt;

/// <summary>
/// A town character who offers a story event: present on about <see cref="appearRate"/> visits in a
/// hundred; accepting starts one of its events, drawn at random among those the breeder has not yet
/// played to the end (among all once every one is known).
/// </summary>
public sealed class EventNPC : NPC
{
    public float appearRate;
    public int[] eventIDList;

    public EventNPC(MapObject o) : base(o)
    {
        appearRate = o.Properties.GetFloat("appearRate", 10);
        eventIDList = ParseIds(o.Properties.GetString("eventIDList"));
        if (eventIDList.Length == 0) Log.Warning($"Map object {o}: no events to offer");
    }

    public override void OnMapLoaded()
    {
        base.OnMapLoaded();
        if (Visible && Platform.Current.Random.Range(0f, 100f) > appearRate) SwitchOff();
    }

    public override void HitedHero()
    {
        TouchPoint.OpenSomeThingPanel();
        WindowControl.Instance.ShowWindowAndCharacter(null, npcName, Portrait, normalTalkList);
        WindowControl.Instance.SetButton(CallbackYes, CallbackNo);
    }

    /// <summary>The offer accepted: the map visit ends and the drawn event plays.</summary>
    public void CallbackYes()
    {
        if (eventIDList.Length == 0)
        {
            CallbackNo();
            return;
        }
        Hero.LeaveWithScene();
        // A story the breeder has not heard yet comes first; once all are known, any of them.
        var hero = Foundation.SaveData.Instance.heroData;
        var fresh = eventIDList.Where(e => !hero.HasSeen(e)).ToArray();
        var pool = fresh.Length > 0 ? fresh : eventIDList;
        int id = pool[Platform.Current.Random.Range(0, pool.Length)];
        Battle.EventLoader.EventLoad(id);
        TamagoCanvas.isSomeThingPanelOpen = false;
    }

    public void CallbackNo() => TamagoCanvas.isSomeThingPanelOpen = false;

    private static int[] ParseIds(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.TryParse(s, out var n) ? n : (int?)null).Where(n => n != null).Select(n => n!.Value).ToArray();
}
