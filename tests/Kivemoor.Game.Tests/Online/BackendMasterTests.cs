/*
 * Drives the server client against the scripted Http and checks three things: the code each
 * callback gets, the lists and place the client keeps, and the requests it sends. A typical test
 * scripts an answer, runs one request through Code, which fails unless the callback comes exactly
 * once before the request returns, and then reads Server or Http.Requests. Save and Server are
 * static, so each test sets the fields its expectations rest on before it asks. The long-list test
 * cannot use Code, because its results come only while frames are run.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Online;

public sealed class BackendMasterTests : OnlineTestBase
{
    /// <summary>
    /// Three readable entries with falling points (41, 35, 20). The tests expect them back in the
    /// order they were listed.
    /// </summary>
    private static readonly string A = Card("aaaaaaaaaaaa", "アカネ", 41, Monster);
    private static readonly string B = Card("bbbbbbbbbbbb", "ボス", 35, Monster);
    private static readonly string C = Card("cccccccccccc", "チカ", 20, Monster);

    /// <summary>
    /// Adds another monster to the save on every call, then builds the card from the save. A
    /// request run three times in one test therefore leaves three monsters in the box.
    /// </summary>
    private static ServerData MyCard()
    {
        Save.myMonsterList.Add(new MonsterData(1) { Name = "ポチ", Atk = 2500 });
        return new ServerData().GetMyData();
    }

    /// <summary>
    /// The keys of the switch in Run. A key without a case there would start no request, and Code
    /// would fail for want of a callback.
    /// </summary>
    public static TheoryData<string> Requests() => new() { "new", "post", "taisen", "all", "ranking", "place" };

    /// <summary>
    /// Lets one theory cover requests of different shapes: the two posts need a card built first,
    /// the other four take only the callback.
    /// </summary>
    private void Run(string which, Action<int> done)
    {
        switch (which)
        {
            case "new": Server.NewMyData(MyCard(), done); break;
            case "post": Server.PostMyData(MyCard(), done); break;
            case "taisen": Server.GetTaisenData(done); break;
            case "all": Server.GetAllTaisenData(done); break;
            case "ranking": Server.GetRankingData(done); break;
            case "place": Server.GetMyJyuni(done); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void No_answer_refusals_and_unreadable_bodies_all_report_zero(string which)
    {
        // No answer is scripted yet, so FakeHttp replies with its default transport failure.
        Assert.Equal(BackendMaster.Failed, Code(done => Run(which, done)));

        // Here the transport worked and the status is the refusal, so a client that looked only at
        // the transport flag would fail this step.
        Http.Answer = _ => new HttpResponse(true, 400, "myid: not 12 characters of 0-9 and a-z");
        Assert.Equal(BackendMaster.Failed, Code(done => Run(which, done)));

        // A page of HTML under status 200: the two posts succeed because they do not depend on the
        // body, while the four reads cannot parse it and fail.
        Http.Answer = _ => new HttpResponse(true, 200, "<html><body>Bad gateway</body></html>");
        if (which is "new" or "post") Assert.Equal(BackendMaster.Success, Code(done => Run(which, done)));
        else Assert.Equal(BackendMaster.Failed, Code(done => Run(which, done)));
        // The log is checked once for all three answers. For the posts the line has to come from
        // the first two, as the third succeeded.
        Assert.Contains(Warnings, w => w.StartsWith("Server:"));
    }

    [Fact]
    public void Opponents_are_asked_around_the_players_rank_points_and_the_wider_list_from_zero()
    {
        // With 30 points the near window is -30 to 40 and the wide one 0 to 130. The near lower
        // bound is sent below zero, not clamped.
        Save.userRankPoint = 30;
        Save.userId = "abcdefghijkl";
        // The outcomes are thrown away; only the recorded queries matter, so the default transport
        // failure does no harm.
        Server.GetTaisenData(_ => { });
        Server.GetAllTaisenData(_ => { });
        var me = PasswordGenerator.PublicId("abcdefghijkl");
        Assert.Equal([$"min=-30&max=40&myid={me}&version=1", $"min=0&max=130&myid={me}&version=1"], Http.Requests.Select(r => r.Query));
        Assert.All(Http.Requests, r => Assert.Equal("http://game.test/Kivemoor/taisendata_get.php", r.Url));
    }

    [Fact]
    public void Fewer_than_three_near_opponents_is_no_data_yet_the_list_holds_them()
    {
        // Two cards are one short of the three the near request needs, so the code is NoData
        // although the list is filled with both.
        Http.Serve(("taisendata_get.php", List(A, B)));
        Assert.Equal(BackendMaster.NoData, Code(Server.GetTaisenData));
        Assert.Equal(["アカネ", "ボス"], Server.taisenDataList.Select(c => c.name));
        // The wider request is content with any number.
        Assert.Equal(BackendMaster.Success, Code(Server.GetAllTaisenData));

        Http.Serve(("taisendata_get.php", List(A, B, C)));
        Assert.Equal(BackendMaster.Success, Code(Server.GetTaisenData));
        Assert.Equal(["アカネ", "ボス", "チカ"], Server.taisenDataList.Select(c => c.name));
        // The points arrive as the text "41" and Hp sits inside the monster text, so these two
        // lines show that both were turned into numbers while the list was read.
        Assert.Equal(41, Server.taisenDataList[0].int_userRankPoint);
        Assert.Equal(500, Server.taisenDataList[0]._monsterData.Hp);
    }

    [Fact]
    public void Null_and_failed_answers_leave_the_last_lists_as_they_were()
    {
        // Fills both lists first, three opponents and one ranking entry, so that the later answers
        // have something they could wrongly clear.
        Http.Serve(("taisendata_get.php", List(A, B, C)), ("rankingdata_get.php", List(A)));
        Code(Server.GetTaisenData);
        Code(Server.GetRankingData);

        // A JSON null counts as no data for the opponents, while an object where the ranking's
        // array belongs is a failure. Neither touches the lists.
        Http.Serve(("taisendata_get.php", "null"), ("rankingdata_get.php", "{\"error\":1}"));
        Assert.Equal(BackendMaster.NoData, Code(Server.GetTaisenData));
        Assert.Equal(BackendMaster.NoData, Code(Server.GetAllTaisenData));
        Assert.Equal(BackendMaster.Failed, Code(Server.GetRankingData));
        Assert.Equal(3, Server.taisenDataList.Count);
        Assert.Single(Server.rankingList);
    }

    [Fact]
    public void A_bad_record_is_left_out_with_a_log_line_and_the_rest_keep_their_order()
    {
        // Each bad record spoils one thing: a species number (180), a move (777), a picture path,
        // a member's JSON type, or the points. The bare 7 in the list is not a record at all.
        var badSpecies = Card("dddddddddddd", "ズル", 50, "X,1,1,1,1,1,1,1,Monster/small/m001,180\n\n\n");
        var badMove = Card("eeeeeeeeeeee", "ワザ", 50, "X,1,1,1,1,1,1,1,Monster/small/m001,1\n777,\n\n");
        var badPath = Card("ffffffffffff", "パス", 50, "X,1,1,1,1,1,1,1,../../secret,1\n\n\n");
        // Written out by hand because Card puts every member in quotes, and this record needs
        // userRank as a bare number.
        var numberMember = "{\"uid\":\"gggggggggggg\",\"name\":\"数\",\"userRank\":5,\"userRankPoint\":\"1\",\"monsterData\":\"\"}";
        // The replacement hangs on the exact text Card writes. If that layout changed, nothing
        // would be replaced and the record would stay good.
        var badPoints = Card("hhhhhhhhhhhh", "点", 50, Monster).Replace("\"userRankPoint\":\"50\"", "\"userRankPoint\":\"many\"");
        Http.Serve(("rankingdata_get.php", List(A, badSpecies, "7", B, badMove, badPath, numberMember, badPoints, C)));

        Assert.Equal(BackendMaster.Success, Code(Server.GetRankingData));
        Assert.Equal(["アカネ", "ボス", "チカ"], Server.rankingList.Select(c => c.name));
        // Nine entries less the three good ones leaves six log lines. Entries are numbered from
        // zero in the list as sent, so badSpecies is entry 1 and numberMember entry 6.
        Assert.Equal(6, Warnings.Count(w => w.Contains("ranking entry")));
        Assert.Contains(Warnings, w => w.Contains("entry 1") && w.Contains("species"));
        Assert.Contains(Warnings, w => w.Contains("entry 6") && w.Contains("userRank is not a string"));
    }

    [Fact]
    public void Unknown_members_are_ignored()
    {
        // Replace acts on every opening brace, which works because a card holds just one.
        var extra = A.Replace("{", "{\"id\":17,\"created\":null,");
        Http.Serve(("rankingdata_get.php", List(extra)));
        Assert.Equal(BackendMaster.Success, Code(Server.GetRankingData));
        Assert.Equal("aaaaaaaaaaaa", Server.rankingList[0].uid);
    }

    /// <summary>
    /// The body is the number of players above: "14" gives place 15, and " 0\n" gives place 1 since
    /// surrounding blanks are accepted. Words, a negative number and an empty body give code 0 and
    /// leave the place at 0.
    /// </summary>
    [Theory]
    [InlineData("14", 2, 15)]
    [InlineData(" 0\n", 2, 1)]
    [InlineData("fourteen", 0, 0)]
    [InlineData("-3", 0, 0)]
    [InlineData("", 0, 0)]
    public void The_place_is_one_more_than_the_count_above(string body, int code, int place)
    {
        Save.userRankPoint = 77;
        Http.Serve(("myRanking_get2.php", body));
        Assert.Equal(code, Code(Server.GetMyJyuni));
        Assert.Equal(place, Server.myJyuni);
        // The server is asked with the player's points, not an identifier.
        Assert.Equal("are=77", Http.Requests[0].Query);
    }

    [Fact]
    public void The_ranking_is_asked_without_a_query_and_the_opponents_with_the_public_id_never_the_secret()
    {
        Save.userId = "abcdefghijkl";
        Server.GetRankingData(_ => { });
        Server.GetTaisenData(_ => { });
        Assert.Equal("", Http.Requests[0].Query);
        // The query keeps the order min, max, myid, version, so index 2 is the identifier.
        Assert.Equal("myid=" + PasswordGenerator.PublicId("abcdefghijkl"), Http.Requests[1].Query.Split('&')[2]);
        Assert.DoesNotContain(Http.Requests, r => r.Url.Contains(Save.userId) || r.Query.Contains(Save.userId));
        // Derived as the server derives it (a fixed value the server's tests hold too).
        Assert.Equal("hkz0yneg5o8b", PasswordGenerator.PublicId("abcdefghijkl"));
    }

    [Fact]
    public void A_long_list_is_read_off_the_frame_and_only_the_cards_shown_are_kept()
    {
        // Two thousand cards, far more than the panel's rows; the answer arrives inside a frame.
        var cards = Enumerable.Range(0, 2000).Select(i => Card("p" + i.ToString("D11"), "ブリーダー" + i, 3000 - i, Monster)).ToArray();
        Http.Serve(("rankingdata_get.php", List(cards)), ("taisendata_get.php", List(cards)));
        var codes = new List<int>();
        // Remembered so the callbacks can check that they run on the thread that made the
        // requests, the one that runs the frames below.
        int thread = Environment.CurrentManagedThreadId;
        Server.GetRankingData(c => { Assert.Equal(thread, Environment.CurrentManagedThreadId); codes.Add(c); });
        Server.GetAllTaisenData(c => { Assert.Equal(thread, Environment.CurrentManagedThreadId); codes.Add(c); });
        // FakeHttp answers at once here, yet nothing has been reported: reading a list this long
        // is not finished inside the request call.
        Assert.Empty(codes);
        Assert.Empty(Server.rankingList);

        // Frames go on while the lists are read; the results come to the frame thread.
        int frames = 0;
        // A time limit, so a result that never comes fails the test at the code check below
        // instead of hanging the run.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (codes.Count < 2 && DateTime.UtcNow < until)
        {
            // Running the frame start is what hands finished results to the callbacks; without it
            // the loop would only wait.
            GameRuntime.Current.Scheduler.RunFrameStart();
            frames++;
            Thread.Sleep(1);
        }
        Assert.Equal([BackendMaster.Success, BackendMaster.Success], codes);
        // More than one frame must have passed, which shows that the reading did not hold up the
        // first.
        Assert.True(frames > 1);
        // Of two thousand cards the ranking keeps as many as the panel has rows, from the top, and
        // the opponents have their own limit.
        Assert.Equal(RankingPanel.RowCount, Server.rankingList.Count);
        Assert.Equal(["ブリーダー0", "ブリーダー1"], Server.rankingList.Take(2).Select(c => c.name));
        Assert.Equal(BackendMaster.KeptOpponents, Server.taisenDataList.Count);
    }

    [Fact]
    public void The_player_form_carries_the_card_and_a_monster_text_made_at_sending()
    {
        Save.userName = "ユウ";
        Save.userRankPoint = 12;
        Save.win = 4;
        Save.lose = 6;
        Save.crystal = 9;
        var card = MyCard();
        // Changed after the card was built. Finding 77 in the sent text proves that the text is
        // made at sending and not taken from the card's earlier one.
        card._monsterData.Def = 77;
        Http.Answer = _ => new HttpResponse(true, 200, "ok");
        Assert.Equal(BackendMaster.Success, Code(done => Server.NewMyData(card, done)));

        var sent = Assert.Single(Http.Requests);
        Assert.Equal(("POST", "http://game.test/Kivemoor/newmydata_post.php"), (sent.Method, sent.Url));
        // The comparison covers the order of the fields as well as their names.
        Assert.Equal(["uid", "name", "userRank", "userRankPoint", "crystal", "battle", "win", "lose", "version", "monsterData"], sent.Fields.Keys);
        Assert.Equal(Save.userId, sent.Fields["uid"]);
        Assert.Equal(("ユウ", "1", "12", "9", "0", "4", "6", "1"),
            (sent.Fields["name"], sent.Fields["userRank"], sent.Fields["userRankPoint"], sent.Fields["crystal"], sent.Fields["battle"], sent.Fields["win"], sent.Fields["lose"], sent.Fields["version"]));
        Assert.StartsWith("ポチ,", sent.Fields["monsterData"]);
        // MyCard's Atk of 2500 goes out cut to 1999, followed by the Def of 77.
        Assert.Contains(",1999,77,", sent.Fields["monsterData"]);
    }

    [Fact]
    public void The_address_comes_from_the_setting_with_the_embedded_server_as_default()
    {
        // The base class sets this address for every test, so it has to be removed before the
        // default can show.
        Platform.Current.Settings.Remove(BackendMaster.ServerUrlSetting);
        Assert.Equal("http://127.0.0.1:5080/Kivemoor/myRanking_get2.php", Server.myRanking_get);
        // Given without a closing slash, unlike the base class's setting; both forms must join to
        // the path with a single slash. The same Server object follows the change, so the setting
        // is read anew.
        Platform.Current.Settings[BackendMaster.ServerUrlSetting] = "https://play.example.org/game";
        Assert.Equal("https://play.example.org/game/Kivemoor/newmydata_post.php", Server.newmydata_post);
        Assert.Same(Server, BackendMaster.s_BackEndMaster);
    }
}
