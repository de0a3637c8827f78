/*
 * Drives player-versus-player on the headless game, from the fight button to the saved and posted
 * result. The constructor sets a scripted server and a player with points, wins, losses and two
 * box monsters; the tests adjust that save before they start the raising scene. Panel tests check
 * the opponent search, tickets and purchase, result tests set IsPVP and Ranking by hand, and the
 * two long tests let a battle produce the place. The save ties these together: an open fight is
 * stored before the battle scene loads, and the raising scene settles and posts it on return.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Raising;
using Kivemoor.Online;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Online;

/// <summary>Player-versus-player as the player meets it on the raising screen, against a scripted server.</summary>
public sealed class VersusFlowTests : RaisingTestBase
{
    private readonly FakeHttp http = new() { Deferred = true };

    public VersusFlowTests()
    {
        // Some tests call StartRaising without going through OpenFight, so the transport, the
        // server address and the versus hand-over are set before either can run.
        Host.Platform.Http = http;
        Host.Platform.Settings[BackendMaster.ServerUrlSetting] = "http://game.test";
        RaisingHandOver.Versus = new TaisenManeger.RaisingPart();
        // Past the first week, so the assistant's tutorial stays quiet.
        Run.Week = 2;
        Save.userId = "abcdefghijkl";
        // Later checks build on these numbers: 3 wins and 2 losses appear on the panel as five
        // fights, and a first place turns 40 points and 3 wins into 42 and 4.
        Save.userRankPoint = 40;
        Save.win = 3;
        Save.lose = 2;
        // Box index 0 is イチ and index 1 is ニィ. The fights use index 1, so falling back to the
        // first monster would show up as a wrong name.
        Save.myMonsterList.Add(new MonsterData(0) { Name = "イチ" });
        Save.myMonsterList.Add(new MonsterData(1) { Name = "ニィ" });
    }

    /// <summary>
    /// Builds opponent k with a uid of twelve equal letters counted from m, so k = 2 gives twelve
    /// times o. The player is named 相手k and the monster ライバルk, which lets a check tell which of the
    /// two reached the panel or the battle list.
    /// </summary>
    private static string Opponent(int k, int points) =>
        Card(new string((char)('m' + k), 12), "相手" + k, points, "ライバル" + k + ",300,40,30,20,20,20,20,Monster/small/m002,2\n0,\n\n");

    /// <summary>
    /// Player record as JSON with its numbers as quoted strings. The monster text holds line
    /// breaks, so the serializer has to escape and quote it; uid and name are pasted in as they are
    /// and must not contain quotes or backslashes.
    /// </summary>
    private static string Card(string uid, string name, int points, string monster) =>
        "{\"uid\":\"" + uid + "\",\"name\":\"" + name + "\",\"userRank\":\"4\",\"userRankPoint\":\"" + points +
        "\",\"crystal\":\"0\",\"battle\":\"0\",\"win\":\"1\",\"lose\":\"1\",\"version\":\"1\",\"monsterData\":" + System.Text.Json.JsonSerializer.Serialize(monster) + "}";

    /// <summary>
    /// JSON array with points rising from 30, so Opponents(3) holds 30, 31 and 32.
    /// </summary>
    private static string Opponents(int count) => "[" + string.Join(",", Enumerable.Range(0, count).Select(k => Opponent(k, 30 + k))) + "]";

    /// <summary>
    /// Picks the box monster once the scene runs, taps the fight button and waits up to two seconds
    /// for the panel. Save data and server answers must be set before the call, because by the time
    /// the panel shows, the search is over and the battle list is filled.
    /// </summary>
    private void OpenFight(int boxNo = 1)
    {
        StartRaising();
        IkuseiDataManager.Instance.SelectMonsterNo = boxNo;
        Host.Tap(IkuseiView.TaisenButton);
        Assert.True(Host.RunUntil(() => Host.IsShown(TaisenPanelView.Root), 2), "the fight panel did not open");
    }

    /// <summary>
    /// Lists the requests in sending order as last path segment plus query, so one comparison
    /// checks both the ranges and the number of searches.
    /// </summary>
    private string[] Queries => http.Requests.Select(r => r.Path.Split('/')[^1] + "?" + r.Query).ToArray();

    /// <summary>
    /// Five opponents satisfy the first search, so a single query goes out, carrying the public
    /// form of the user id. The first three are taken in the server's order, with 30, 31 and 32
    /// points, and the fourth, 相手3, stays out. The player's monster stands at index 0 of the battle
    /// list.
    /// </summary>
    [Fact]
    public void Five_near_opponents_give_a_panel_of_the_player_and_the_first_three()
    {
        http.Serve(("taisendata_get.php", Opponents(5)));
        OpenFight();

        Assert.Equal(["taisendata_get.php?min=-20&max=50&myid=" + PasswordGenerator.PublicId("abcdefghijkl") + "&version=1"], Queries);
        var texts = Host.Texts().ToList();
        Assert.Contains("対戦", texts);
        Assert.Contains("ランク: 40  5戦3勝2敗", texts);
        Assert.Contains("R: 40", texts);
        Assert.Contains("R: 32", texts);
        Assert.DoesNotContain("相手3", texts);
        Assert.Equal(["ニィ", "ライバル0", "ライバル1", "ライバル2"], BattleData.Instance.monsterList.Select(m => m.Name));
        Assert.True(BattleData.Instance.monsterList[0].IsMyMonster);
        Assert.Equal(1, BattleData.Instance.monsterList.Count(m => m.IsMyMonster));
        Assert.True(Host.Get<Button>(TaisenPanelView.FightButton).Interactable);
        Assert.True(Host.IsShown(TaisenPanelView.CloseButton));
        Assert.True(TaisenManeger.isPvP);
        // The box monster itself never enters a battle: the fight has copies read from the card.
        Assert.DoesNotContain(Save.myMonsterList[1], BattleData.Instance.monsterList);
    }

    /// <summary>
    /// An empty answer leads to one more search and no third. The range goes from -20..50 to
    /// 0..140, which doubles its width from 70 to 140 although the lower end rises. The panel still
    /// opens, but without slot 1 and with the fight button off.
    /// </summary>
    [Fact]
    public void Too_few_near_opponents_widen_the_search_and_none_at_all_leaves_nothing_to_fight()
    {
        http.Serve(("taisendata_get.php", "[]"));
        OpenFight();
        Assert.Equal(["taisendata_get.php?min=-20&max=50&myid=" + PasswordGenerator.PublicId("abcdefghijkl") + "&version=1", "taisendata_get.php?min=0&max=140&myid=" + PasswordGenerator.PublicId("abcdefghijkl") + "&version=1"], Queries);
        Assert.Contains("いまは対戦相手が見つかりませんでした。\n時間をおいて、もう一度お試しください。", Host.Texts());
        Assert.False(Host.Get<Button>(TaisenPanelView.FightButton).Interactable);
        Assert.False(Host.IsShown(TaisenPanelView.SlotPrefix + 1));
    }

    /// <summary>
    /// Nothing is served here. The failed first search does not stop the second, hence two
    /// requests, and the panel opens all the same to show the connection message.
    /// </summary>
    [Fact]
    public void Without_a_server_the_panel_says_so()
    {
        OpenFight();
        Assert.Equal(2, http.Requests.Count);
        Assert.Contains(Host.Texts(), t => t.StartsWith("サーバーに接続できませんでした。"));
        Assert.False(Host.Get<Button>(TaisenPanelView.FightButton).Interactable);
    }

    /// <summary>
    /// The tap ends in a message and no request is sent. OpenFight is no use here, since it selects
    /// a box monster and insists that the panel opens.
    /// </summary>
    [Fact]
    public void An_empty_box_has_nobody_to_send()
    {
        Save.myMonsterList.Clear();
        StartRaising();
        Host.Tap(IkuseiView.TaisenButton);
        Assert.Equal(["対戦に出せるモンスターがいません。\n育成を終えたモンスターがBOXに入ると対戦できます。"], ReadAll());
        Assert.Empty(http.Requests);
    }

    /// <summary>
    /// Entering costs one ticket, 2 to 1, and records the fighter's box index. Ranking 0 means the
    /// fight has no result yet; if the raising scene finds it together with IsPVP, it books a loss,
    /// as the place 0 rows of Results show.
    /// </summary>
    [Fact]
    public void A_ticket_takes_the_player_into_the_fight_with_the_result_still_open()
    {
        Save.pvpTicket = 2;
        http.Serve(("taisendata_get.php", Opponents(3)));
        OpenFight();
        Host.Tap(TaisenPanelView.FightButton);

        Assert.Equal(11, SystemSounds.Last());
        Assert.Equal((1, 1), (Save.pvpTicket, Save.pvpSelectMonsterIndex));
        Assert.True(Run.IsPVP);
        Assert.Equal(0, Run.Ranking);
        Assert.False(Host.Get<Button>(TaisenPanelView.FightButton).Interactable);
        // Saved before leaving, so closing the game in the battle is scored when it comes back.
        Assert.Contains("\"IsPVP\":true", Prefs.GetString("SaveData"));
        Assert.True(Host.RunUntil(() => Host.Scene == "Battle", 3));
        // The player's monster plus three opponents.
        Assert.Equal(4, BattleData.Instance.monsterList.Count);
    }

    /// <summary>
    /// With no ticket left, the fight button opens the purchase panel and IsPVP stays off. Buying
    /// turns 2 crystals and 0 tickets into 1 and 3 and saves them, but does not start the fight:
    /// that takes another tap.
    /// </summary>
    [Fact]
    public void Without_tickets_the_purchase_panel_sells_three_for_a_crystal()
    {
        Save.pvpTicket = 0;
        Save.crystal = 2;
        http.Serve(("taisendata_get.php", Opponents(3)));
        OpenFight();
        Host.Tap(TaisenPanelView.FightButton);

        Assert.True(Host.IsShown(TaisenPanelView.BuyPanelName));
        Assert.Equal("x 2 所持", Host.Get<Label>(TaisenPanelView.HaveCrystal).Text);
        Assert.Equal("x 0", Host.Get<Label>(TaisenPanelView.TicketAmount).Text);
        Assert.False(Run.IsPVP);

        Host.Tap(TaisenPanelView.BuyButton);
        Assert.Equal(4, SystemSounds.Last());
        Assert.Equal((1, 3), (Save.crystal, Save.pvpTicket));
        Assert.Equal(["チケットを購入しました。"], ReadAll());
        Assert.False(Host.IsShown(TaisenPanelView.BuyPanelName));
        Assert.Equal("x 3", Host.Get<Label>(TaisenPanelView.TicketAmount).Text);
        Assert.Contains("\"pvpTicket\":3", Prefs.GetString("SaveData"));

        // Now the fight button fights.
        Host.Tap(TaisenPanelView.FightButton);
        Assert.True(Run.IsPVP);
    }

    /// <summary>
    /// The purchase panel opens even when nothing can be paid, and it can be closed again without
    /// buying.
    /// </summary>
    [Fact]
    public void With_no_tickets_and_no_crystals_the_buy_button_is_off()
    {
        Save.pvpTicket = 0;
        Save.crystal = 0;
        http.Serve(("taisendata_get.php", Opponents(3)));
        OpenFight();
        Host.Tap(TaisenPanelView.FightButton);
        Assert.False(Host.Get<Button>(TaisenPanelView.BuyButton).Interactable);
        Host.Tap(TaisenPanelView.BuyCloseButton);
        Assert.False(Host.IsShown(TaisenPanelView.BuyPanelName));
        Assert.Equal(1, SystemSounds.Last());
    }

    /// <summary>
    /// The battle list lives in BattleData.Instance and was filled when the panel opened, so
    /// closing has to empty it or the monsters would outlast the panel.
    /// </summary>
    [Fact]
    public void Closing_the_panel_forgets_the_fight()
    {
        http.Serve(("taisendata_get.php", Opponents(3)));
        OpenFight();
        Host.Tap(TaisenPanelView.CloseButton);
        Assert.False(Host.IsShown(TaisenPanelView.Root));
        Assert.Empty(BattleData.Instance.monsterList);
    }

    /// <summary>
    /// Each row starts from 3 wins and 2 losses. First place gives 2 points and a win; second gives
    /// 1 point yet counts as a loss; fourth takes 2 points with a floor of 1, so 40 becomes 38 and
    /// 2 becomes 1. Place 0, a fight broken off, costs the same as fourth, and place 5 changes no
    /// number and shows no page.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string[]> Results() => new()
    {
        // place, points before → points, wins, losses, pages
        { 0, 10, 8, 3, 3, ["対戦中にアプリを切断した場合は敗北扱いとなります。\n充電切れ等にはお気をつけ下さい。"] },
        { 0, 1, 1, 3, 3, ["対戦中にアプリを切断した場合は敗北扱いとなります。\n充電切れ等にはお気をつけ下さい。"] },
        { 1, 40, 42, 4, 2, ["対戦勝利おめでとうございます！\nこの調子で育成も頑張りましょう！", "勝数:4負数2ランク:42になりました。"] },
        { 2, 40, 41, 3, 3, ["対戦お疲れ様です。2位でしたね", "この調子で育成も頑張りましょう！", "勝数:3負数3ランク:41になりました。"] },
        { 3, 1, 1, 3, 3, ["対戦お疲れ様です。3位でしたね。", "次はもっと上位を目指せるように育生頑張りましょう！", "勝数:3負数3ランク:1になりました。"] },
        { 4, 1, 1, 3, 3, ["対戦お疲れ様です。4位でしたね。", "次はもっと上位を目指せるように育生頑張りましょう！", "勝数:3負数3ランク:1になりました。"] },
        { 4, 2, 1, 3, 3, ["対戦お疲れ様です。4位でしたね。", "次はもっと上位を目指せるように育生頑張りましょう！", "勝数:3負数3ランク:1になりました。"] },
        { 4, 40, 38, 3, 3, ["対戦お疲れ様です。4位でしたね。", "次はもっと上位を目指せるように育生頑張りましょう！", "勝数:3負数3ランク:38になりました。"] },
        { 5, 40, 40, 3, 2, [] },
    };

    /// <summary>
    /// Leaves the save as a battle would and then starts the raising scene, which does the
    /// settling. Each row, place 5 included, must end with IsPVP cleared, the save written and
    /// exactly one post.
    /// </summary>
    [Theory]
    [MemberData(nameof(Results))]
    public void Back_from_a_fight_the_place_decides_points_counts_and_words(int place, int before, int points, int wins, int losses, string[] pages)
    {
        Save.userRankPoint = before;
        Save.pvpSelectMonsterIndex = 1;
        Run.IsPVP = true;
        Run.Ranking = place;
        http.Answer = _ => new HttpResponse(true, 200, "ok");
        StartRaising();

        // Place 5 opens no window, so waiting for one would run out of time and fail the row.
        if (pages.Length > 0)
        {
            Assert.True(Host.RunUntil(() => OpenWindow != null, 2));
            // The assistant speaks the result; a fight left half-way gets a plain notice.
            Assert.Equal(place == 0 ? "" : "dod", OpenWindow!.nameBG.VisibleInTree ? OpenWindow.nameText.Text : "");
        }
        Assert.Equal(pages, ReadAll());
        Assert.Equal((points, wins, losses), (Save.userRankPoint, Save.win, Save.lose));
        Assert.False(Run.IsPVP);
        Assert.Contains("\"userRankPoint\":" + points, Prefs.GetString("SaveData"));
        // The monster that fought is sent with the new numbers, even after a restart forgot the box selection.
        var sent = Assert.Single(http.Requests);
        Assert.Equal(("POST", "/Kivemoor/mydata_post.php"), (sent.Method, sent.Path));
        Assert.StartsWith("ニィ,", sent.Fields["monsterData"]);
        Assert.Equal(points.ToString(), sent.Fields["userRankPoint"]);
    }

    /// <summary>
    /// Spends the last ticket on a sure first place: 40 + 2 points, 3 + 1 wins, 1 - 1 tickets. The
    /// strong monster must be in the box before OpenFight, because the battle list takes its copy
    /// while the panel opens.
    /// </summary>
    [Fact]
    public void A_whole_fight_from_the_panel_through_the_battle_to_the_result()
    {
        Save.pvpTicket = 1;
        // A monster far above the opponents, so the battle ends quickly and surely.
        Save.myMonsterList[1] = new MonsterData(1) { Name = "ニィ", Hp = 9000, Atk = 1999, Def = 1500, Speed = 1999, Wis = 1500, Acc = 1999 };
        http.Serve(("taisendata_get.php", Opponents(3)), ("mydata_post.php", "ok"));
        OpenFight();
        FightToTheEnd();
        Assert.Equal(1, Run.Ranking);
        var pages = ReadAll(3);
        Assert.Contains("対戦勝利おめでとうございます！\nこの調子で育成も頑張りましょう！", pages);
        Assert.Equal((42, 4, 0), (Save.userRankPoint, Save.win, Save.pvpTicket));
        Assert.Contains(http.Requests, r => r.Method == "POST" && r.Path.EndsWith("mydata_post.php"));
    }

    /// <summary>
    /// Here the way in leads through the monster box. The test never sets SelectMonsterNo, so the
    /// tapped card has to decide who fights and whose card is posted.
    /// </summary>
    [Fact]
    public void A_fight_entered_from_a_box_card_sends_that_monster_with_the_new_numbers()
    {
        RaisingHandOver.Box = new Kivemoor.Box.MonsterBoxManager.RaisingPart();
        Save.pvpTicket = 1;
        // No box index is -1, so the 1 found after the fight must have been written on the way in.
        Save.pvpSelectMonsterIndex = -1;
        Save.myMonsterList[1] = new MonsterData(1) { Name = "ニィ", Hp = 9000, Atk = 1999, Def = 1500, Speed = 1999, Wis = 1500, Acc = 1999 };
        http.Serve(("taisendata_get.php", Opponents(3)), ("mydata_post.php", "ok"));
        StartRaising();
        Host.Tap(IkuseiView.ListButton);
        Host.Tap(Kivemoor.Box.MonsterBoxIds.Card + 1);
        Host.Tap(Kivemoor.Box.MonsterBoxIds.TaisenButton);
        Assert.True(Host.RunUntil(() => Host.IsShown(TaisenPanelView.Root), 2), "the fight panel did not open");
        Assert.Equal("ニィ", BattleData.Instance.monsterList[0].Name);
        FightToTheEnd();

        Assert.Equal(1, Save.pvpSelectMonsterIndex);
        ReadAll(3);
        // The opponent search sits in the same request list, so the posts are picked out by
        // method.
        var sent = http.Requests.Last(r => r.Method == "POST");
        Assert.Equal("/Kivemoor/mydata_post.php", sent.Path);
        Assert.StartsWith("ニィ,9000,1999,", sent.Fields["monsterData"]);
        Assert.Equal(("42", "4", "2"), (sent.Fields["userRankPoint"], sent.Fields["win"], sent.Fields["lose"]));
        Assert.Contains("\"userRankPoint\":42", Prefs.GetString("SaveData"));
    }

    /// <summary>Fights from the open panel through the battle, reading its messages, back to the raising scene.</summary>
    private void FightToTheEnd()
    {
        Host.Tap(TaisenPanelView.FightButton);
        Assert.True(Host.RunUntil(() => Host.Scene == "Battle", 3));
        // Limits the loop on the host's clock, so a battle that never finishes ends in the failed
        // scene check below.
        double end = Host.Now + 240;
        while (Host.Scene == "Battle" && Host.Now < end)
        {
            // Space is pressed once a message is fully shown; until then, and between messages,
            // frames run so that text and battle can move on.
            if (OpenWindow is { } w && w.IsDisplayComplete()) Host.PressKey(Key.Space);
            else Host.Frames();
        }
        Assert.Equal(IkuseiScene.Name, Host.Scene);
    }

    /// <summary>
    /// An unregistered player, flag 0, is posted to newmydata_post.php when the run ends. The
    /// request goes out in both rows, but the flag becomes 1 only after a successful answer;
    /// without one, 0 is what gets saved.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_registration_at_a_runs_end_counts_only_when_the_server_took_it(bool reached, int registered)
    {
        Save.sendServerDataBoolInt = 0;
        Run.Season = (Kivemoor.Foundation.Model.Section)4;
        if (reached) http.Answer = _ => new HttpResponse(true, 200, "ok");
        StartRaising();
        ReadAll();
        Host.Frames(2);

        var sent = Assert.Single(http.Requests);
        Assert.Equal("/Kivemoor/newmydata_post.php", sent.Path);
        // The card carries the monster whose run just ended.
        Assert.StartsWith("ポチ,", sent.Fields["monsterData"]);
        Assert.Equal(registered, Save.sendServerDataBoolInt);
        Assert.Contains("\"sendServerDataBoolInt\":" + registered, Prefs.GetString("SaveData"));
    }
}
