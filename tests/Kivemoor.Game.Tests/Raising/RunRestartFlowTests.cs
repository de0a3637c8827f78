using Kivemoor.Battle;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>The whole game from its title: a run played by taps, the program closed and started again.</summary>
public sealed class RunRestartFlowTests : RaisingTestBase
{
    public RunRestartFlowTests()
    {
        AsReturningPlayer();
        Save.Save();
    }

    /// <summary>Spends day <paramref name="k"/> of the run: trainings and rests in turn, with varied outcomes.</summary>
    private void Spend(int k)
    {
        if (Host.IsShown(TournamentPanelView.Root)) Host.Tap(TournamentPanelView.CloseButton);
        if (k % 2 == 0)
        {
            Host.Tap(IkuseiView.TrainingButton);
            Host.Tap(IkuseiView.TrainingRow + (1 + k % 3));
            Random.Enqueue(1.0, 1.0 + 0.1 * (k % 3));
            Host.Tap(IkuseiView.TrainingStart);
            ReadAll(3);
        }
        else
        {
            Random.Enqueue(k % 4 == 1 ? 7 : 0);
            RestADay();
        }
    }

    /// <summary>Every figure the raising screen shows once it has settled.</summary>
    private string[] Figures()
    {
        Host.Advance(3);
        string Shown(string name) => Host.Get<Label>(name).Text;
        return
        [
            Season, Shown(IkuseiView.DayText), Shown(IkuseiView.MoneyText), Shown(IkuseiView.ConditionText),
            Shown(IkuseiView.TrustText), Shown(IkuseiView.StaminaText), Shown(IkuseiView.MonsterName),
            .. Ui.statusText.Select(t => t.Text),
            "wish " + Host.IsShown(IkuseiView.WishBubble),
            "tournament " + Host.IsShown(TournamentPanelView.Root),
            "buttons " + string.Concat(Ui.footerView.All.Select(b => b.Interactable ? '1' : '0')),
        ];
    }

    [Theory]
    [InlineData(0, "セクション1\u30001週目", "月曜日")]
    [InlineData(5, "セクション1\u30001週目", "土曜日")]
    [InlineData(6, "セクション1\u30001週目", "日曜日")]
    [InlineData(7, "セクション1\u30002週目", "月曜日")]
    [InlineData(16, "セクション2\u30001週目", "水曜日")]
    public void Closing_and_reopening_on_any_day_resumes_the_same_record_and_screen(int days, string season, string day)
    {
        LaunchFromTitle();
        var greeting = ReadAll();
        Assert.Equal("さぁ、今回も一緒に最強のモンスターを育てましょう！", greeting[^1]);
        for (int k = 0; k < days; k++) Spend(k);

        var figures = Figures();
        Assert.Equal((season, day), (figures[0], figures[1]));
        string record = SaveJson.Write(Save);
        // The wish is drawn anew only at a start whose visitor roll is still to be made: the same draw is
        // offered then, and another one otherwise, which must be left alone.
        int wish = Structs.trainingStructs.ToList().FindIndex(t => t.trainingName == Run.MonsterDemand.trainingName);
        bool redraw = !Run.IsVisitorEventCheck;
        Random.Enqueue(redraw ? wish : (wish + 1) % 7);

        Relaunch();
        // The day's greeting, read before closing, is not read again.
        List<string> expected = days % 7 == 6 ? ["こんにちは！", CharaTalkManager.TournamentLine] : [];
        Assert.Equal(expected, ReadAll());
        Assert.Equal(figures, Figures());
        Assert.Equal(record, SaveJson.Write(Save));
        Assert.Equal(redraw ? 0 : 1, Random.Remaining);
    }
}
