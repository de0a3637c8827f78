using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

/// <summary>
/// Everything the assistant says in the raising scene: the first run's tutorial (which narrows the
/// menu to one button a day), later runs' greeting, the weekly greeting, the Sunday announcement,
/// victory words with the prize, and the words at the end of a run.
/// </summary>
public sealed class CharaTalkManager
{
    public const string AssistantName = "dod";
    public const string AssistantImage = "Assistant/01";

    public static CharaTalkManager Instance => GameRuntime.Current.Service(() => new CharaTalkManager());

    private const string Hello = "こんにちは！";
    private const string EggGreeting = "ふぅ～。タマゴ探し疲れましたね！いい子が生まれて良かったです！#";

    /// <summary>The weekly greeting lines; the tournament announcement follows them.</summary>
    public IReadOnlyList<string> talkList => new[]
    {
        "今週は天気の良い日がつづくみたいです\nお昼寝にはもってこいですね",
        "今週も" + Run.MonsterData.Name + "ちゃんの調子は良さそうです。\nトレーニングが捗りそうですね",
        "今週もいつも通り平和な一週間になりそうですね",
        "たまにはいろんなところにお出かけをしてみるのも良いかもしれませんね\nもしかしたら何か良いことがあるかもしれませんよ",
        "今週も一週間頑張りましょう！",
        TournamentLine,
    };

    public const string TournamentLine = "今日は週に一度のモンスター大会の日ですね！\n優勝して、まだまだこの子を育てましょうね！";

    private static SuccessData Run => SaveData.Instance.successData;

    /// <summary>
    /// The tutorial of the first run, or the greeting of a later one, on the first week's days. A page
    /// read to the end is not read again that day, however often the farm is entered; its one usable
    /// button stays the same.
    /// </summary>
    public void TutorialTalk()
    {
        var run = Run;
        if (run.Season != Section.セクション1 || run.Week != 1 || run.IsPVP) return;
        int day = run.DayOfTheWeek;
        var prefs = Platform.Current.Preferences;
        bool read = FirstSession.TutorialDayRead(prefs) == day;
        Action done = () =>
        {
            FirstSession.MarkTutorialRead(prefs, day);
            SaveData.Instance.Save();
        };
        if (SaveData.Instance.heroData.exp == 0)
        {
            switch (day)
            {
                case 0:
                    ButtonRestriction(IkuseiView.TrainingButton);
                    if (!read) Say(done, EggGreeting + "そして！ここがモンスターを育てるファームです！#" + "まずはトレーニングボタンを押してモンスターにトレーニングの指示をしてあげましょう！");
                    break;
                case 1:
                    ButtonRestriction(IkuseiView.RestButton);
                    if (!read) Say(done, "その調子です！#" + "トレーニングをするとモンスターのステータスが上昇します！#" + "しかし練習を行うとモンスターのスタミナが減ってしまいます。#" + "なので今度は休ませてあげてみましょう！");
                    break;
                case 2:
                    ButtonRestriction(IkuseiView.GoOutButton);
                    if (!read) Say(done, "完璧です！#" + "疲れがたまるとトレーニングの失敗率がどんどん上がってしまいます。#" + "なので適度に休ませて上げるように心がけましょう！#" + "疲れも取れたところで今度は気分転換にお外に出かけてみましょう！");
                    break;
                case 3:
                    if (!read) Say(done, "気分転換はできましたか？#" + "外に出かけるといろいろな人たちからアドバイスが聞けたり色々良いことが起きるかもしれません。#" + "暇があれば積極的にお出かけしてみると良いと思います！#" + "私からの基本的な説明は以上です！#" + "毎週日曜日に魔王を決める大会が開かれます。#" + "そこで勝ち抜けるようにモンスターをどんどん育成していきましょう！");
                    break;
            }
        }
        else if (day == 0 && !read)
        {
            Say(done, EggGreeting + "さぁ、今回も一緒に最強のモンスターを育てましょう！");
        }
    }

    /// <summary>Only the menu button with this name stays usable; every other menu button is disabled.</summary>
    public void ButtonRestriction(string name) => IkuseiUIManager.Instance?.RestrictMenuButtons(name);

    /// <summary>The weekly greeting; one of its lines also makes the week's rest better.</summary>
    public void AssistantTalk(Action? endMethod)
    {
        var run = Run;
        run.EventCorrection = 1.0f;
        run.EventCorrectionRest = 1.0f;
        int a = Platform.Current.Random.Range(0, 5);
        if (a == 0) run.EventCorrectionRest = 1.2f;
        // The line naming the monster promises a good week; no training rule reads this factor.
        if (a == 1) run.EventCorrection += 0.5f;
        Show(endMethod, Hello, talkList[a]);
    }

    /// <summary>The Sunday announcement; the caller's end action opens the tournament entry.</summary>
    public void TounamentBeforeTalk(Action? endMethod) => Show(endMethod, Hello, TournamentLine);

    /// <summary>The words after a won tournament, with the breeder's level-up when it came with it.</summary>
    public void TounamentTalk(Action? endMethod)
    {
        var text = RankTalk();
        var data = IkuseiDataManager.Instance;
        if (data.IsPlayerLvUP)
        {
            data.IsPlayerLvUP = false;
            text += "#そして" + SaveData.Instance.userName + "さんのブリーダーとしてのレベルが上がったようですよ！#これで今まで行けなかったようなところにもタマゴを探しに行けるかもしれませんね！";
        }
        Say(endMethod, text);
    }

    /// <summary>The congratulation for the tournament just won, with its prize.</summary>
    public string RankTalk()
    {
        const string next = "次も優勝できるように頑張りましょうね！";
        return Run.SelectTournament switch
        {
            0 => "Gランク大会優勝おめでとうございます！" + "\n賞金として500Gをいただきました。#" + next,
            1 => "Fランク大会優勝おめでとうございます！" + "\n賞金として1000Gをいただきました。#" + next,
            2 => "Eランク大会優勝おめでとうございます！" + "\n賞金として1500Gをいただきました。#" + next,
            3 => "Dランク大会優勝おめでとうございます！" + "\n賞金として2000Gをいただきました。#" + next,
            4 => "Cランク大会優勝おめでとうございます！" + "\n賞金として2500Gをいただきました。#" + next,
            5 => "Bランク大会優勝おめでとうございます！" + "\n賞金として3000Gをいただきました。#" + next,
            // A pays what B pays: the catalogue's prize, not a step more.
            6 => "Aランク大会優勝おめでとうございます！" + "\n賞金として3000Gをいただきました。#" + next,
            7 => "Sランク大会優勝おめでとうございます！" + "\nすごいです！！ついに優勝です！#" + "魔王ですよ！魔王！！わーーーーーい！#" + "いつまでもついて行きますからね！#",
            _ => "",
        };
    }

    /// <summary>The words when a lost tournament ends the run.</summary>
    public void RetireTalk(Action? endMethod) => Show(endMethod,
        "お疲れさまでした。\n負けてしまいましたね……。",
        "今は勝てなくてもモンスターを育てるほどブリーダーとしてのレベルが上がっていきます！",
        "レベルが上がると色々なモンスターに出会えたり、モンスターが育ちやすくなっていきます！",
        "なのでどんどん育成して立派な魔王になれるように頑張りましょう！");

    /// <summary>The words when the run has passed its last section.</summary>
    public void AssistantEndTalk(Action? endMethod) => Show(endMethod,
        "お疲れ様です！",
        "見事な戦いっぷりでした！",
        "ひとまずここでゲームクリアですが実は大会に参加していない強敵もいるので今度は是非探してみてくださいね！");

    /// <summary>Opens the assistant's window with a text split into pages at every "#".</summary>
    private static void Say(Action? endMethod, string text) => Show(endMethod, WindowControl.SplitPages(text));

    private static void Show(Action? endMethod, params string[] pages) =>
        WindowControl.Instance.ShowWindowAndCharacter(endMethod, AssistantName, AssistantImage, pages);
}
