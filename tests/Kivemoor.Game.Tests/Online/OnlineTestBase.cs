using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Online;

/// <summary>
/// The server client over the shipped tables with a scripted server, an empty store and a recorded log.
/// </summary>
public abstract class OnlineTestBase : GameTestBase
{
    protected readonly FakeHttp Http = new();

    protected OnlineTestBase()
    {
        Platform.Current = new Platform
        {
            Preferences = Prefs,
            Resources = new DirectoryResources(DirectoryResources.FindContentRoot()),
            Random = new SeededRandom(7),
            Http = Http,
        };
        Platform.Current.Settings[BackendMaster.ServerUrlSetting] = "http://game.test/";
    }

    protected static SaveData Save => SaveData.Instance;
    protected static BackendMaster Server => BackendMaster.s_BackEndMaster;

    /// <summary>Runs one request and returns the code its callback got (exactly once).</summary>
    protected static int Code(Action<Action<int>> request)
    {
        var codes = new List<int>();
        request(codes.Add);
        return Assert.Single(codes);
    }

    /// <summary>A list entry as the server sends it; every member a string.</summary>
    protected static string Card(string uid, string name, int points, string monster, int rank = 5, int win = 3, int lose = 2) =>
        "{\"uid\":\"" + uid + "\",\"name\":\"" + name + "\",\"userRank\":\"" + rank + "\",\"userRankPoint\":\"" + points +
        "\",\"crystal\":\"0\",\"battle\":\"0\",\"win\":\"" + win + "\",\"lose\":\"" + lose + "\",\"version\":\"1\",\"monsterData\":" +
        System.Text.Json.JsonSerializer.Serialize(monster) + "}";

    /// <summary>A sound monster text: species 1, moves 0 and 2, passive skill 1, active skill 3.</summary>
    protected const string Monster = "ミカ,500,120,110,90,80,70,60,Monster/small/m001,1\n0,2,\n1,\n3,";

    protected static string List(params string[] cards) => "[" + string.Join(",", cards) + "]";
}
