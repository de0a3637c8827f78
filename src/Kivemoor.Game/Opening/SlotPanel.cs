/*
 * Builds one card for each save slot and lets the player play, copy or delete it, with the slot
 * store doing the actual work. Refresh decides each card's text and buttons from the store's state
 * and copyFrom, so a change to either has to be followed by it. Copying takes two steps: the copy
 * button marks a source, then a button on another card picks the target. Copy and delete wait for
 * a confirming answer, while Play saves the loaded record, switches slot and hands over to the
 * played callback.
 */
using System.Globalization;
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Opening;

/// <summary>
/// The title's save slots: each slot's breeder, level, monster, day and last play; a slot to play, a
/// slot copied over another and a slot emptied, each asked once more before it is done. The slot in
/// play is neither copied over nor deleted here (データ削除 empties it).
/// </summary>
public sealed class SlotPanel : ModalPanel
{
    public const string Root = "SlotPanel";
    public const string InfoPrefix = "SlotInfo";
    public const string PlayPrefix = "SlotPlay";
    public const string CopyPrefix = "SlotCopy";
    public const string DeletePrefix = "SlotDelete";
    public const string HerePrefix = "SlotHere";
    public const string CloseButton = "SlotClose";
    public const string HintText = "SlotHint";
    public const string InUseElsewhere = "このスロットはほかのKivemoorで使用中です。";

    private const float Width = 330, RowH = 128;
    private readonly ISaveSlots slots;
    private readonly Action<int> played;
    private readonly List<(Label Info, Button Play, Button Copy, Button Delete, Button Here)> rows = new();
    private readonly Label hint;
    private readonly Button close;
    /// <summary>
    /// The slot being copied, or 0 when no copy is under way; slots count from 1, so 0 is never a
    /// real slot.
    /// </summary>
    private int copyFrom;

    /// <param name="played">Told the slot put in play (the title starts again on its record).</param>
    public SlotPanel(ISaveSlots slots, Action<int> played) : base(Root, new Vector2(Width, 34 + slots.Count * (RowH + 8) + 64), "セーブデータ")
    {
        this.slots = slots;
        this.played = played;
        for (int i = 1; i <= slots.Count; i++)
        {
            // A fresh variable for each turn: the handlers run after the loop has ended, and
            // capturing i itself would give them all Count + 1.
            int slot = i;
            var card = Body.Add(UiKit.Sheet("SlotCard" + i, new RectF(14, 30 + (i - 1) * (RowH + 8), Width - 28, RowH)));
            var info = card.Add(UiKit.Text(InfoPrefix + i, "", new RectF(10, 8, Width - 48, 72), 13));
            info.LineSpacing = 0.3f;
            // Three buttons and four gaps of 10 fill the card's width: (330 - 28 - 40) / 3 is
            // about 87.3.
            float bw = (Width - 28 - 40) / 3;
            var play = card.Add(UiKit.Primary(PlayPrefix + i, "はじめる", new RectF(10, RowH - 44, bw, 36)));
            var copy = card.Add(UiKit.Secondary(CopyPrefix + i, "コピー", new RectF(20 + bw, RowH - 44, bw, 36)));
            var delete = card.Add(UiKit.Secondary(DeletePrefix + i, "削除", new RectF(30 + 2 * bw, RowH - 44, bw, 36)));
            var here = card.Add(UiKit.Primary(HerePrefix + i, "ここへコピー", new RectF(10, RowH - 44, 2 * bw + 10, 36)));
            play.Clicked += () => Play(slot);
            copy.Clicked += () => { copyFrom = slot; Refresh(); };
            delete.Clicked += () => AskDelete(slot);
            here.Clicked += () => AskCopy(copyFrom, slot);
            rows.Add((info, play, copy, delete, here));
        }
        hint = Body.Add(UiKit.Text(HintText, "", new RectF(14, Body.Size.Y - 84, Width - 28, 18), 12, TextAlign.Center, UiColors.InkSoft));
        close = Body.Add(UiKit.Secondary(CloseButton, "閉じる", new RectF((Width - 150) / 2, Body.Size.Y - 60, 150, UiKit.ButtonHeight)));
        // Backs out of a copy first, and hides the panel only when none is under way.
        close.Clicked += () => { if (copyFrom > 0) { copyFrom = 0; Refresh(); } else Visible = false; };
        Shown += shown => { if (shown) { copyFrom = 0; Refresh(); BringToFront(); } };
    }

    /// <summary>What a slot holds, in the panel's words.</summary>
    public static string Describe(ISaveSlots slots, int slot)
    {
        string head = $"スロット{slot}" + (slot == slots.Current ? "（プレイ中）" : "");
        if (slot != slots.Current && slots.InUseElsewhere(slot)) return head + "\nほかのKivemoorで使用中";
        SaveData? save;
        // The slot in play is described from memory, so changes not yet saved show up; the others
        // are read from the store.
        if (slot == slots.Current) save = SaveData.Instance;
        else
        {
            var text = slots.Peek(slot, SaveData.GetSaveKey());
            if (text == null) return head + "\n（空き）";
            // An unreadable record costs only its own card's summary; the panel goes on to list
            // the other slots.
            try { save = SaveJson.Read<SaveData>(text); }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException)
            {
                Log.Warning($"Save slot {slot}'s record could not be read for its summary: {e.Message}");
                return head + "\n（読めないデータ）";
            }
        }
        if (save == null) return head + "\n（空き）";
        var run = save.successData;
        // The sum takes weeks from 1 and weekdays from 0: week 2, weekday 3 gives 7 + 3 + 1, day
        // 11.
        string monster = save.isTraining ? $"{run.MonsterData.Name}　{(run.Week - 1) * 7 + run.DayOfTheWeek + 1}日目" : "育成していません";
        string played = slots.LastPlayed(slot) is { } at ? at.ToLocalTime().ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture) : "—";
        return $"{head}\nブリーダー：{save.userName}　Lv.{save.heroData.CalcHeroLevel()}\nモンスター：{monster}\n最終プレイ：{played}";
    }

    /// <summary>
    /// A slot with no record but with a last-play time does not count as empty, so it can still be
    /// deleted.
    /// </summary>
    private bool Empty(int slot) => slot != slots.Current && slots.Peek(slot, SaveData.GetSaveKey()) == null && slots.LastPlayed(slot) == null;

    private void Refresh()
    {
        for (int i = 1; i <= rows.Count; i++)
        {
            var (info, play, copy, delete, here) = rows[i - 1];
            info.Text = Describe(slots, i);
            bool current = i == slots.Current, empty = Empty(i);
            bool copying = copyFrom > 0;
            play.Visible = !copying && !current;
            copy.Visible = !copying && !empty;
            delete.Visible = !copying && !current && !empty;
            // Lies where the play and copy buttons are, so it must show only while they are
            // hidden.
            here.Visible = copying && i != copyFrom && !current;
        }
        hint.Text = copyFrom > 0 ? $"スロット{copyFrom}のコピー先をえらんでください" : "";
        close.Text = copyFrom > 0 ? "やめる" : "閉じる";
    }

    private void Play(int slot)
    {
        // Saved before the switch, while the loaded record's own slot is still the current one. A
        // refused switch leaves the panel open.
        SaveData.SaveIfLoaded();
        if (!slots.Use(slot)) { WindowControl.Instance.ShowWindow(Refresh, InUseElsewhere); return; }
        Visible = false;
        played(slot);
    }

    private void AskCopy(int from, int to)
    {
        WindowControl.Instance.ShowWindow(null, $"スロット{from}をスロット{to}にコピーしますか？\nスロット{to}のデータは上書きされます。");
        WindowControl.Instance.SetButton(() =>
        {
            // The source may be the slot in play, whose stored record can be older than the one in
            // memory. Clearing copyFrom next does not disturb the copy, as from is a parameter.
            SaveData.SaveIfLoaded();
            copyFrom = 0;
            if (!slots.Copy(from, to)) WindowControl.Instance.ShowWindow(Refresh, InUseElsewhere);
            Refresh();
        }, () => { copyFrom = 0; Refresh(); });
    }

    /// <summary>
    /// Refresh hides the delete button on the slot in play, so the loaded record is not involved
    /// here.
    /// </summary>
    private void AskDelete(int slot)
    {
        WindowControl.Instance.ShowWindow(null, $"スロット{slot}のデータを削除しますか？");
        WindowControl.Instance.SetButton(() =>
        {
            if (!slots.Delete(slot)) WindowControl.Instance.ShowWindow(Refresh, InUseElsewhere);
            Refresh();
        }, Refresh);
    }
}
