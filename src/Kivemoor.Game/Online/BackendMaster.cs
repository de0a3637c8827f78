using System.Globalization;
using Kivemoor.Engine;
using Kivemoor.Foundation;

namespace Kivemoor.Online;

/// <summary>
/// The game server's client: six requests over five addresses, each answering its callback once with
/// 0 (no answer, or an answer the game cannot read), 1 (the server has nothing to give) or 2 (done).
/// The last opponent and ranking lists and the player's place are kept here, in memory only.
/// </summary>
public sealed class BackendMaster
{
    public const int VERSION_CODE = 1;
    /// <summary>The build setting naming the server's base address.</summary>
    public const string ServerUrlSetting = "ServerUrl";
    /// <summary>Where the game's own embedded server listens unless told otherwise.</summary>
    public const string DefaultServerUrl = "http://127.0.0.1:5080";

    public const int Failed = 0, NoData = 1, Success = 2;
    /// <summary>Fewer opponents than this near the player's rank, and the wider search is made.</summary>
    public const int EnoughOpponents = 3;
    /// <summary>The fight panel has places for three opponents beside the player; a longer list is not kept.</summary>
    public const int KeptOpponents = 3;
    /// <summary>Answers longer than this are read on a worker, so a long list never holds up a frame.</summary>
    public const int InlineParseChars = 16 * 1024;

    private BackendMaster() { }

    /// <summary>The one client for the whole life of the game.</summary>
    public static BackendMaster s_BackEndMaster => GameRuntime.Current.Service(() => new BackendMaster());

    /// <summary>Forgets the lists (a test).</summary>
    public static void Reset() => GameRuntime.Current.RemoveService<BackendMaster>();

    public string newmydata_post => Address("/Kivemoor/newmydata_post.php");
    public string mydata_post => Address("/Kivemoor/mydata_post.php");
    public string taisendata_get => Address("/Kivemoor/taisendata_get.php");
    public string rankingdata_get => Address("/Kivemoor/rankingdata_get.php");
    public string myRanking_get => Address("/Kivemoor/myRanking_get2.php");

    /// <summary>The last opponent list received, in the server's order.</summary>
    public List<ServerData> taisenDataList = new();
    /// <summary>The last ranking received, best first.</summary>
    public List<ServerData> rankingList = new();
    /// <summary>The player's last known place.</summary>
    public int myJyuni;

    /// <summary>The first registration of the player's card.</summary>
    public void NewMyData(ServerData s, Action<int> callback) => Post(newmydata_post, s, callback);

    /// <summary>Sends the player's card again (after every fight).</summary>
    public void PostMyData(ServerData s, Action<int> callback) => Post(mydata_post, s, callback);

    /// <summary>Opponents from 60 rank points below to 10 above the player's; 1 when fewer than three came.</summary>
    public void GetTaisenData(Action<int> callback)
    {
        int points = SaveData.Instance.userRankPoint;
        GetOpponents(points - 60, points + 10, EnoughOpponents, callback);
    }

    /// <summary>Opponents from 0 to 100 rank points above the player's.</summary>
    public void GetAllTaisenData(Action<int> callback) => GetOpponents(0, SaveData.Instance.userRankPoint + 100, 0, callback);

    /// <summary>
    /// The ranking list, asked without a query. Lists show players under their public ids, so the
    /// player's own row is found by the public id the game derives as the server does.
    /// </summary>
    public void GetRankingData(Action<int> callback) =>
        GetList(rankingdata_get, null, "ranking", RankingPanel.RowCount, callback, list =>
        {
            rankingList = list;
            return Success;
        });

    /// <summary>The player's place: one more than the number of players above the player's rank points.</summary>
    public void GetMyJyuni(Action<int> callback)
    {
        var query = new Dictionary<string, string> { ["are"] = Num(SaveData.Instance.userRankPoint) };
        Get(myRanking_get, query, "place", callback, body =>
        {
            if (!StringConverter.TryNumber(body.Trim(), 0, int.MaxValue - 1, out int above))
            {
                Log.Warning("Server: the place answer is not a count: " + ServerDataList.Excerpt(body));
                return Failed;
            }
            myJyuni = above + 1;
            return Success;
        });
    }

    // The list marks the asker by its public id: the secret identifier travels in upload bodies only.
    private void GetOpponents(int min, int max, int enough, Action<int> callback)
    {
        var query = new Dictionary<string, string>
        {
            ["min"] = Num(min),
            ["max"] = Num(max),
            ["myid"] = PasswordGenerator.PublicId(SaveData.Instance.userId),
            ["version"] = Num(VERSION_CODE),
        };
        GetList(taisendata_get, query, "opponent", KeptOpponents, callback, list =>
        {
            taisenDataList = list;
            return list.Count < enough ? NoData : Success;
        }, nullIsNoData: true);
    }

    /// <summary>
    /// A list request: the body read against the tables (on a worker when it is long) and the sound
    /// cards, at most <paramref name="keep"/>, handed to <paramref name="take"/> on the frame thread.
    /// </summary>
    private static void GetList(string url, IReadOnlyDictionary<string, string>? query, string what, int keep, Action<int> callback,
        Func<List<ServerData>, int> take, bool nullIsNoData = false) =>
        Platform.Current.Http.Get(url, query, r =>
        {
            if (!Outcome(r, what)) { callback(Failed); return; }
            if (nullIsNoData && r.Body.Trim() == "null") { callback(NoData); return; }
            var tables = StringConverter.Tables.Loaded();
            void Finish(ServerDataList.Parsed parsed) => callback(parsed.Logged() is { } list ? take(list) : Failed);
            if (r.Body.Length <= InlineParseChars) { Finish(ServerDataList.Read(r.Body, what, keep, tables)); return; }
            var scheduler = GameRuntime.Current.Scheduler;
            var body = r.Body;
            Task.Run(() => ServerDataList.Read(body, what, keep, tables)).ContinueWith(t => scheduler.Post(() => Finish(t.IsCompletedSuccessfully
                ? t.Result
                : new ServerDataList.Parsed(null, [$"Server: the {what} answer could not be read ({t.Exception?.GetBaseException().Message})"]))),
                TaskScheduler.Default);
        });

    private static void Post(string url, ServerData s, Action<int> callback)
    {
        var fields = new Dictionary<string, string>
        {
            ["uid"] = s.uid,
            ["name"] = s.name,
            ["userRank"] = Num(s.int_userRank),
            ["userRankPoint"] = Num(s.int_userRankPoint),
            ["crystal"] = Num(s.int_crystal),
            ["battle"] = Num(s.int_battle),
            ["win"] = Num(s.int_win),
            ["lose"] = Num(s.int_lose),
            ["version"] = Num(s.int_version),
            ["monsterData"] = StringConverter.MonsterdataToString(s._monsterData),
        };
        Platform.Current.Http.PostForm(url, fields, r => callback(Outcome(r, "upload") ? Success : Failed));
    }

    private static void Get(string url, IReadOnlyDictionary<string, string>? query, string what, Action<int> callback, Func<string, int> read) =>
        Platform.Current.Http.Get(url, query, r => callback(Outcome(r, what) ? read(r.Body) : Failed));

    /// <summary>
    /// True when the server took the request. A refusal (any status outside 2xx) is no success either:
    /// an upload the server turned down must not be counted as sent.
    /// </summary>
    private static bool Outcome(HttpResponse r, string what)
    {
        if (!r.Received)
        {
            // Played without a server by choice: nothing went wrong, so no warning.
            if (r.Error == OfflineHttp.Reason) Log.Info($"Server: offline, no {what} request sent");
            else Log.Warning($"Server: no answer to the {what} request ({r.Error ?? "no connection"})");
            return false;
        }
        if (r.Status is < 200 or > 299)
        {
            Log.Warning($"Server: the {what} request was refused with {r.Status}: {ServerDataList.Excerpt(r.Body)}");
            return false;
        }
        return true;
    }

    private static string Address(string path)
    {
        var root = Platform.Current.Setting(ServerUrlSetting);
        if (string.IsNullOrWhiteSpace(root)) root = DefaultServerUrl;
        return root.Trim().TrimEnd('/') + path;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
