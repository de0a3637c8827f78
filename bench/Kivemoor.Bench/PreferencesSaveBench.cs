using System.Text;
using BenchmarkDotNet.Attributes;
using Kivemoor.Desktop.Storage;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Bench;

/// <summary>
/// The preference store's save of a 1 MB player record (a box of a few hundred monsters) beside its
/// floor: the same bytes written to a new file and flushed to disk. Target: the save within 2 × the floor.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class PreferencesSaveBench
{
    private string folder = "";
    private FilePreferences prefs = null!;
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("kivemoor-prefs-bench-").FullName;
        var record = new SaveData();
        for (int i = 0; SaveJson.Write(record).Length < 1_000_000; i++)
        {
            var m = new MonsterData { MonsterNumber = i % 200, MonsterName = "チビドラ", Name = "モンスター" + i, Pass = "Monster/m" + i, Hp = 5000, Atk = 900 };
            for (int w = 0; w < 4; w++) m.WazaList.Add(new WazaData { WazaNo = w, WazaName = "ひっかく", Description = "爪で攻撃する", Power = 1.2f, Acc = 0.9f });
            m.PassivSkillList.Add(new SkillMaster { SkillID = 1, SkillName = Skill.剛力, UpValue = 1.5f, SkillDescription = "攻撃力が上がる" });
            record.myMonsterList.Add(m);
        }
        var text = SaveJson.Write(record);
        bytes = Encoding.UTF8.GetBytes(text);
        prefs = new FilePreferences(Path.Combine(folder, "preferences.json"));
        prefs.SetJson("SaveData", bytes);
        Console.WriteLine($"// record: {text.Length} characters, {bytes.Length} bytes of UTF-8");
    }

    [Benchmark(Baseline = true)]
    public void WriteAndFlush()
    {
        using var s = new FileStream(Path.Combine(folder, "plain.bin"), FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        s.Write(bytes);
        s.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void Save() => prefs.Save();

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);
}
