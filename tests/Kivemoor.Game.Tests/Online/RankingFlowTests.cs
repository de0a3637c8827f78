/*
 * Plays the ranking through the real screens: raising starts, the fight panel is opened by a tap,
 * then the ranking, and the tests read the rows, labels and recorded requests. The scripted server
 * answers a frame late, so frames must run before anything shows. The panel asks for the player's
 * place first and for the list only once that has succeeded. Tests steer the answers through the
 * place and ranking fields, normally before calling OpenRanking.
 */
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Game.Tests.Raising;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Online;

/// <summary>The ranking opened from the fight panel, against a scripted server.</summary>
public sealed class RankingFlowTests : RaisingTestBase
{
    private const string Me = "abcdefghijkl";
    /// <summary>
    /// Deferred answers reach the panel on a later frame, so the tests run frames after opening it.
    /// </summary>
    private readonly FakeHttp http = new() { Deferred = true };
    /// <summary>
    /// Both bodies are read when a request is made, so a test can change them between two openings.
    /// An empty place makes the place request fail.
    /// </summary>
    private string place = "14";
    private string ranking = "[]";

    public RankingFlowTests()
    {
        Host.Platform.Http = http;
        RaisingHandOver.Versus = new TaisenManeger.RaisingPart();
        Run.Week = 2;
        Save.userId = Me;
        Save.userRankPoint = 40;
        Save.myMonsterList.Add(new MonsterData(1) { Name = "ニィ" });
        // The guard on the place lets an empty one fall through to the last arm, which is the
        // transport failure.
        http.Answer = r => r.Path switch
        {
            "/Kivemoor/myRanking_get2.php" when place != "" => new HttpResponse(true, 200, place),
            "/Kivemoor/rankingdata_get.php" => new HttpResponse(true, 200, ranking),
            "/Kivemoor/taisendata_get.php" => new HttpResponse(true, 200, "[]"),
            _ => HttpResponse.Failed("offline"),
        };
    }

    /// <summary>
    /// Points fall from 300 by one a row. The row at index mine carries the player's own
    /// identifier; the default of -1 matches no row. Species and picture run through 0, 1 and 2 in
    /// turn.
    /// </summary>
    private static string Rows(int count, int mine = -1) => "[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
        "{\"uid\":\"" + (i == mine ? Me : "p" + i.ToString("D11")) + "\",\"name\":\"ブリーダー" + i + "\",\"userRank\":\"9\",\"userRankPoint\":\"" + (300 - i) +
        "\",\"crystal\":\"0\",\"battle\":\"0\",\"win\":\"0\",\"lose\":\"0\",\"version\":\"1\",\"monsterData\":\"M,1,1,1,1,1,1,1,Monster/small/m00" + (i % 3) + "," + (i % 3) + "\\n\\n\\n\"}")) + "]";

    private RankingPanel OpenRanking()
    {
        StartRaising();
        Host.Tap(IkuseiView.TaisenButton);
        // The fight panel is not there at once after the tap, so its button is waited for before
        // it is tapped.
        Assert.True(Host.RunUntil(() => Host.IsShown(TaisenPanelView.RankingButtonName), 2));
        Host.Tap(TaisenPanelView.RankingButtonName);
        // The place answer takes a frame, and the list is asked only after it and takes another,
        // so a single frame would be too few.
        Host.Frames(3);
        Assert.True(Host.IsShown(RankingPanel.Root));
        return TaisenManeger.Instance.Ranking!;
    }

    private int ShownRows(RankingPanel panel) => panel.contents.Count(c => c.Visible);

    [Fact]
    public void Three_records_fill_three_rows_under_the_players_place_and_the_own_row_is_red()
    {
        ranking = Rows(3, mine: 1);
        var panel = OpenRanking();

        // The server's count of 14 players above becomes place 15.
        Assert.Equal("ランク 40  15 位", Host.Get<Label>(RankingPanel.Heading).Text);
        Assert.Equal(3, ShownRows(panel));
        Assert.Equal(["1位", "2位", "3位"], panel.contents.Take(3).Select(c => c.jyuniText.Text));
        Assert.Equal(["ブリーダー0", "ブリーダー1", "ブリーダー2"], panel.contents.Take(3).Select(c => c.nameText.Text));
        Assert.Equal("299", panel.contents[1].rankText.Text);
        // Row 1 holds the player's identifier, so it alone gets the own colour.
        Assert.Equal([RankingContent.OtherColor, RankingContent.OwnColor, RankingContent.OtherColor], panel.contents.Take(3).Select(c => c.RowColor));
        Assert.Equal(new Color(255, 50, 50, 255), panel.contents[1].RowColor);
        Assert.NotNull(panel.contents[2].monsterImage.Picture);
        // Three rows do not shrink the list below the height it was laid out with.
        Assert.Equal(RankingPanel.LaidOutHeight, panel.contentParent.Size.Y);
        // Opponent requests are filtered out, as opening the fight panel may add them. What
        // remains must be the place first, then the list.
        Assert.Equal(["myRanking_get2.php?are=40", "rankingdata_get.php?"],
            http.Requests.Where(r => !r.Path.Contains("taisen")).Select(r => r.Path.Split('/')[^1] + "?" + r.Query));
    }

    [Fact]
    public void Twelve_records_grow_the_list_to_hold_them()
    {
        ranking = Rows(12);
        var panel = OpenRanking();
        Assert.Equal(12, ShownRows(panel));
        // Twelve rows of 47 and 5 more make 569, the same form as the Pitch sum in the next test.
        Assert.Equal(569, panel.contentParent.Size.Y);
    }

    [Fact]
    public void More_records_than_rows_show_as_many_as_there_are_rows()
    {
        ranking = Rows(RankingPanel.RowCount + 10);
        var panel = OpenRanking();
        Assert.Equal(RankingPanel.RowCount, ShownRows(panel));
        Assert.Equal(RankingContent.Pitch * RankingPanel.RowCount + 5, panel.contentParent.Size.Y);
    }

    [Fact]
    public void A_failed_place_request_shows_no_rows_asks_no_list_and_the_next_opening_tries_again()
    {
        place = "";
        ranking = Rows(3);
        var panel = OpenRanking();
        Assert.Equal(0, ShownRows(panel));
        Assert.DoesNotContain(http.Requests, r => r.Path.EndsWith("rankingdata_get.php"));
        Assert.StartsWith("サーバーに接続できませんでした。", Host.Get<Label>(RankingPanel.StateText).Text);
        // The flag stays false after a failure, and that is what lets the next opening ask again.
        Assert.False(panel.isRankingDataGot);

        Host.Tap(RankingPanel.CloseButtonName);
        Assert.False(Host.IsShown(RankingPanel.Root));
        Assert.Equal(1, SystemSounds.Last());

        // From here the place request succeeds, with nobody above the player, so the list request
        // follows.
        place = "0";
        Host.Tap(TaisenPanelView.RankingButtonName);
        Host.Frames(3);
        Assert.Equal(3, ShownRows(panel));
        Assert.True(panel.isRankingDataGot);

        // Once loaded the panel keeps its rows and asks nothing more.
        int asked = http.Requests.Count;
        Host.Tap(RankingPanel.CloseCrossName);
        Host.Tap(TaisenPanelView.RankingButtonName);
        Host.Frames(3);
        Assert.Equal(asked, http.Requests.Count);
        Assert.Equal(3, ShownRows(panel));
        Assert.Equal(0, SystemSounds.Last());
    }

    [Fact]
    public void An_empty_ranking_says_nobody_is_in_it_yet()
    {
        // The default ranking is an empty array: a successful answer without records, which gets
        // its own message and not the connection error.
        var panel = OpenRanking();
        Assert.Equal(0, ShownRows(panel));
        Assert.Equal("まだランキングに載っているブリーダーがいません。", Host.Get<Label>(RankingPanel.StateText).Text);
    }
}
