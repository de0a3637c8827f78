using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Battle;

/// <summary>
/// Plays one story script in the scene "Event": row by row in message windows, applying each row's
/// effects as it is shown, reading unlocks, and leaving for a battle at the row that starts one. Back
/// from the battle it plays the win or the lose branch. The script is the event table's rows of the
/// run's <c>EventID</c>, in table order.
/// </summary>
public sealed partial class EventManager
{
    /// <summary>Seconds between the screen coming clear and the first row.</summary>
    public const float FirstRowWait = 0.8f;

    public List<EventMaster> eventMasters = new();
    /// <summary>The row on screen.</summary>
    public int textIndex;
    /// <summary>The last row to play.</summary>
    public int endIndex;
    public int fadeTime = 1;

    private readonly EventView? view;
    private readonly Scene? scene;
    private bool leaving;

    public EventManager(EventView? view = null)
    {
        this.view = view;
        scene = GameRuntime.Current?.Scenes.Current;
    }

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>True while the script is still this scene's (no battle or return has been asked for).</summary>
    public bool IsPlaying => !leaving && (scene == null || GameRuntime.Current.Scenes.Current == scene);

    /// <summary>Opens the script: from its first row, or from the branch its battle's result chose.</summary>
    public void Start()
    {
        var run = Run;
        run.IsEvent = true;
        SaveData.Instance.Save();
        eventMasters = Script(run.EventID);
        textIndex = 0;
        endIndex = eventMasters.Count - 1;
        if (eventMasters.Count == 0)
        {
            Log.Error($"Story event {run.EventID} has no rows; back to raising");
            End();
            return;
        }
        if (run.IsEventBattle)
        {
            bool won = run.Ranking == 1;
            textIndex = won ? run.WinEventStartIndex : run.LoseEventStartIndex;
            endIndex = won ? run.WinEventEndIndex : run.LoseEventEndIndex;
            // A tournament keeps the flag for the raising screen's result check.
            if (!run.IsTournament) run.IsEventBattle = false;
            if (textIndex < 0 || textIndex > endIndex || endIndex >= eventMasters.Count)
            {
                Log.Error($"Story event {run.EventID}: branch {textIndex}～{endIndex} lies outside its {eventMasters.Count} rows; the script ends");
                End();
                return;
            }
        }
        view?.Begin(eventMasters[0], textIndex > 0);

        var fade = SceneLoder.FindFade();
        if (fade == null) ShowRow();
        else fade.Uncover(fadeTime, () => GameRuntime.Current.Scheduler.After(FirstRowWait, () => { if (IsPlaying) ShowRow(); }));
    }

    /// <summary>The rows of a story event, in table order.</summary>
    public static List<EventMaster> Script(int eventId) =>
        CSVLoader.Instance.GetEventMasters().Where(r => r.EventID == eventId).ToList();

    /// <summary>
    /// Runs the row's effects, then shows its text in one window, with the speaker when it has one. A row
    /// whose condition fails for this breeder is passed over as if its window had closed at once.
    /// </summary>
    private void ShowRow()
    {
        var row = eventMasters[textIndex];
        var save = SaveData.Instance;
        if (!EventCondition.Holds(row.OtherData, save.heroData))
        {
            Next();
            return;
        }
        var shown = new List<EventEffectShown>();
        int value = EventEffect.Run(row.OtherData, shown);
        string text = EventText.Build(row.Text, value, save.userName, Run.MonsterData.Name ?? "");
        bool speaker = row.CharacterName.Length > 0;
        view?.ShowRow(speaker ? row.CharacterName : null, speaker ? row.ImagePass : "", shown);
        // The portrait stands large on the stage, so the window carries only the name plate.
        if (speaker) WindowControl.Instance.ShowWindowAndCharacter(Next, row.CharacterName, "", text);
        else WindowControl.Instance.ShowWindow(Next, text);
    }

    /// <summary>The window of row <see cref="textIndex"/> has closed.</summary>
    private void Next()
    {
        if (!IsPlaying) return;
        var run = Run;
        if (textIndex == endIndex)
        {
            End();
            return;
        }
        textIndex += 1;
        var shownRow = eventMasters[textIndex - 1];
        if (run.IsTournament && shownRow.WinEventIndex.Length > 0)
        {
            TournamentStart();
            return;
        }
        string unlock = eventMasters[textIndex].NextEventIndex;
        if (unlock.Length > 0)
        {
            if (int.TryParse(unlock, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) run.EventFlugList.Add(id);
            else Log.Error($"Story event {run.EventID} row {textIndex}: unlock \"{unlock}\" is not an event id");
        }
        if (shownRow.EnamyID.Length > 0)
        {
            EventBattleStart();
            return;
        }
        ShowRow();
    }

    /// <summary>The script is over: back to raising.</summary>
    private void End()
    {
        if (leaving) return;
        leaving = true;
        var run = Run;
        bool won = run.IsTournament && run.IsEventBattle && run.Ranking == 1;
        EventCondition.Finished(SaveData.Instance.heroData, run.EventID, won ? run.SelectTournament : null);
        run.IsEvent = false;
        SaveData.Instance.Save();
        LoadCanvas.Ensure().SceneLoad("Ikusei");
    }
}
