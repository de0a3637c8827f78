/*
 * Plays several players in turn through one client against the in-process server. Register
 * rewrites the shared save as the given player and sends that record, so later requests go out as
 * whoever registered last; that is why the tests register Me after the others. Call pumps the
 * frame scheduler until the callback has run and returns its result code. What the server answered
 * is then read from the client's own state: rankingList, taisenDataList and myJyuni. The last
 * tests swap the HTTP layer or stop the server to see how the client takes a failed answer.
 */
using Kivemoor.Desktop.Services;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Contract.Tests;

/// <summary>The game's server client against the real server: what one sends, the other reads.</summary>
public sealed class ServerClientContractTests : GameServerFixture
{
    private const string Me = "mmmmmmmmmmm1";

    [Fact]
    public void A_registered_player_appears_in_the_ranking_as_its_own_row_with_its_place()
    {
        // The order of registration (90, 10, 50) differs from the order by points, so a ranking
        // that only kept the order of arrival would fail below.
        Assert.Equal(BackendMaster.Success, Register("aaaaaaaaaaa1", "アカネ", 90));
        Assert.Equal(BackendMaster.Success, Register("bbbbbbbbbbb1", "ボス", 10));
        Assert.Equal(BackendMaster.Success, Register(Me, "ユウ", 50, species: 2, monsterName: "ミカ"));

        Assert.Equal(BackendMaster.Success, Call(Client.GetMyJyuni));
        // One player, with 90 points, stands above 50, so the place is 1 + 1 = 2.
        Assert.Equal(2, Client.myJyuni);
        Assert.Equal(BackendMaster.Success, Call(Client.GetRankingData));
        Assert.Equal(["アカネ", "ユウ", "ボス"], Client.rankingList.Select(c => c.name));
        Assert.Equal([90, 50, 10], Client.rankingList.Select(c => c.int_userRankPoint));
        // Every row shows a public id, the player's own the one the game derives for itself.
        Assert.Equal(PasswordGenerator.PublicId(Me), Client.rankingList[1].uid);
        // The identifier a player registers with must not come back in a row, the player's own
        // included; what comes back still has to pass the game's check for an identifier.
        Assert.DoesNotContain(Client.rankingList, c => c.uid is "aaaaaaaaaaa1" or "bbbbbbbbbbb1" or Me);
        Assert.All(Client.rankingList, c => Assert.True(PasswordGenerator.IsIdentifier(c.uid)));
        Assert.Equal("ミカ", Client.rankingList[1]._monsterData.Name);
        // Species 2 is entry 2 of the monster table, so a matching Pass shows that the species
        // came through the round trip, not just the name.
        Assert.Equal(CSVLoader.Instance.GetMonstereData()[2].Pass, Client.rankingList[1]._monsterData.Pass);
    }

    [Fact]
    public void An_update_after_a_fight_replaces_the_players_record()
    {
        // 20 points make 10 wins and no losses in BecomePlayer. The fight below adds two points
        // and one win, which keeps the record one that points and wins can agree on: 22 and 11.
        Register(Me, "ユウ", 20);
        var box = new MonsterData(3) { Name = "ツヨシ", Atk = 2500 };
        box.WazaList.Add(new WazaData(CSVLoader.Instance.GetWazaMasters()[4]));
        box.PassivSkillList.Add(CSVLoader.Instance.GetSkillMasters()[1]);
        Save.myMonsterList.Add(box);
        Save.userRankPoint = 22;
        Save.win += 1;
        // Index 0 picks the box monster just added, and GetMyData sends that one; the raising
        // monster from Register would come back as ユウの相棒.
        IkuseiDataManager.Instance.SelectMonsterNo = 0;
        Assert.Equal(BackendMaster.Success, Call(done => Client.PostMyData(new ServerData().GetMyData(), done)));

        Call(Client.GetRankingData);
        // A single row shows that the second post, under the same user id, replaced the first and
        // did not add to it.
        var mine = Assert.Single(Client.rankingList);
        Assert.Equal((22, 11, "ツヨシ"), (mine.int_userRankPoint, mine.int_win, mine._monsterData.Name));
        // Attack went in as 2500 and comes back held to 1999.
        Assert.Equal(1999, mine._monsterData.Atk);
        // Moves and skills are compared by number: entry 4 of the move table carries WazaNo 4, and
        // entry 1 of the skill table SkillID 1.
        Assert.Equal([4], mine._monsterData.WazaList.Select(w => w.WazaNo));
        Assert.Equal([1], mine._monsterData.PassivSkillList.Select(s => s.SkillID));
    }

    [Fact]
    public void Opponents_come_from_the_players_range_and_never_include_the_player()
    {
        // The near range for 40 points is −20 to 50, the wide one 0 to 140.
        Register("ppppppppppp1", "シタ", 5);
        // The points sit on the edges of the ranges: 50 is still near and 51 is not, while 141 is
        // just past the wide range.
        Register("ppppppppppp2", "チカイ", 35);
        Register("ppppppppppp3", "ウエ", 50);
        Register("ppppppppppp4", "トオイ", 51);
        Register("ppppppppppp5", "ハルカ", 141);
        Register(Me, "ユウ", 40);

        Assert.Equal(BackendMaster.Success, Call(Client.GetTaisenData));
        // Sorted before comparing, because the order in which opponents arrive is not part of what
        // is tested.
        Assert.Equal(["ウエ", "シタ", "チカイ"], Client.taisenDataList.Select(c => c.name).Order());
        Assert.All(Client.taisenDataList, c => Assert.NotEqual(PasswordGenerator.PublicId(Me), c.uid));
        // The monster's name is built from its owner's, so this catches a row paired with another
        // player's monster.
        Assert.All(Client.taisenDataList, c => Assert.Equal(c.name + "の相棒", c._monsterData.Name));

        Assert.Equal(BackendMaster.Success, Call(Client.GetAllTaisenData));
        // Four players fit the wide range (5, 35, 50 and 51 points), yet three come back, so the
        // list is cut to three. Which three is left open; only those who must be missing are named
        // below.
        Assert.Equal(3, Client.taisenDataList.Count);
        Assert.DoesNotContain(Client.taisenDataList, c => c.name is "ハルカ" or "ユウ");
    }

    [Fact]
    public void Too_few_near_opponents_is_no_data_and_the_wide_search_finds_the_rest()
    {
        // 45 lies in the near range of −20 to 50; 120 lies only in the wide one of 0 to 140.
        Register("qqqqqqqqqqq1", "チカイ", 45);
        Register("qqqqqqqqqqq2", "トオイ", 120);
        Register(Me, "ユウ", 40);

        Assert.Equal(BackendMaster.NoData, Call(Client.GetTaisenData));
        // NoData does not mean an empty list: the one opponent found is still there, and the wide
        // search then replaces the list without doubling that player.
        Assert.Equal(["チカイ"], Client.taisenDataList.Select(c => c.name));
        Assert.Equal(BackendMaster.Success, Call(Client.GetAllTaisenData));
        Assert.Equal(["チカイ", "トオイ"], Client.taisenDataList.Select(c => c.name).Order());
    }

    [Fact]
    public void The_count_above_ignores_equal_points()
    {
        Register("rrrrrrrrrrr1", "ウエ", 70);
        Register("rrrrrrrrrrr2", "オナジ", 40);
        Register(Me, "ユウ", 40);
        Call(Client.GetMyJyuni);
        // Only the 70 counts as above, so the place is 1 + 1 = 2; counting the equal 40 as well
        // would give 3.
        Assert.Equal(2, Client.myJyuni);
    }

    [Fact]
    public void A_record_the_server_refuses_is_not_counted_as_sent()
    {
        // The server keeps names to 64 characters; a longer one is turned down, and the game must not think it registered.
        Assert.Equal(BackendMaster.Failed, Register(Me, new string('名', 65), 10));
        Assert.Equal(BackendMaster.Success, Call(Client.GetRankingData));
        // The refused player asks for the ranking and gets a good answer with no rows, so the
        // refusal left nothing behind on the server.
        Assert.Empty(Client.rankingList);
    }

    [Fact]
    public void An_answer_over_the_size_limit_is_result_zero_and_is_not_read_whole()
    {
        var endless = new EndlessAnswer();
        // The replacement must share the scheduler that Call pumps. On another one the callback
        // would not run, and Call would wait its ten seconds and then fail.
        using var http = new DesktopHttp(FrameScheduler, handler: endless);
        Platform.Current.Http = http;
        Assert.Equal(BackendMaster.Failed, Call(Client.GetRankingData));
        // At least one byte shows that the body was begun. The 128 KiB on top leaves room for
        // reads by whole buffers that overshoot the limit a little.
        Assert.InRange(endless.Served, 1, DesktopHttp.DefaultMaxAnswerBytes + 128 * 1024);
        Assert.Empty(Client.rankingList);

        // An answer that states a length over the limit is not read at all.
        endless.StatedLength = 100_000_000;
        // Set back to zero so that the count below belongs to the second request alone.
        endless.Served = 0;
        Assert.Equal(BackendMaster.Failed, Call(Client.GetRankingData));
        Assert.Equal(0, endless.Served);
    }

    /// <summary>A server whose answer never ends: "[" and then card after card, counting what was read.</summary>
    private sealed class EndlessAnswer : HttpMessageHandler
    {
        /// <summary>
        /// Bytes handed out so far, and also the place in the repeated card where the next read
        /// goes on.
        /// </summary>
        public long Served;
        public long? StatedLength;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The stream cannot seek, so StreamContent finds no length by itself and the answer
            // states none unless StatedLength is set.
            var content = new StreamContent(new Endless(this));
            if (StatedLength is { } n) content.Headers.ContentLength = n;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content });
        }

        private sealed class Endless(EndlessAnswer owner) : Stream
        {
            private static readonly byte[] Card = System.Text.Encoding.UTF8.GetBytes("{\"uid\":\"aaaaaaaaaaaa\",\"name\":\"ア\"},");
            public override int Read(byte[] buffer, int offset, int count)
            {
                // Goes on from where the last read stopped: after a first read of 10 bytes the
                // next begins at byte 10 of the card, so cards stay whole across buffers of any
                // size.
                for (int i = 0; i < count; i++) buffer[offset + i] = Card[(owner.Served + i) % Card.Length];
                owner.Served += count;
                // A read of 0 would mean the end of the stream. Filling the whole buffer each time
                // keeps the answer endless, so only the reader's own limit stops it.
                return count;
            }
            public override bool CanRead => true;
            public override bool CanSeek => false;
            public override bool CanWrite => false;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => owner.Served; set => throw new NotSupportedException(); }
            public override void Flush() { }
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        }
    }

    [Fact]
    public async Task A_stopped_server_is_a_transport_failure()
    {
        Register(Me, "ユウ", 10);
        // Fills the list with one row while the server still runs, so there is something to lose
        // when the next request fails.
        Call(Client.GetRankingData);
        await Running.StopAsync();
        Assert.Equal(BackendMaster.Failed, Call(Client.GetRankingData));
        // The failed request leaves the earlier ranking in place and does not clear it.
        Assert.Single(Client.rankingList);
    }
}
