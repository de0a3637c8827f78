/*
 * Times turning a player record into JSON text and back, in memory. Setup builds one record of
 * BoxSize monsters and writes it to text once. Write serialises that record and Read parses that
 * text, so neither needs the other to have run.
 */
using BenchmarkDotNet.Attributes;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Bench;

/// <summary>A save writes the whole record, box included, at every day of raising.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private SaveData record = null!;
    private string text = "";

    [Params(5, 100)]
    public int BoxSize;

    [GlobalSetup]
    public void Setup()
    {
        record = new SaveData();
        for (int i = 0; i < BoxSize; i++)
        {
            var monster = new MonsterData { MonsterNumber = i, Name = "モンスター" + i, Pass = "Monster/m" + i, Hp = 5000, Atk = 900 };
            for (int w = 0; w < 4; w++) monster.WazaList.Add(new WazaData { WazaNo = w, WazaName = "わざ" + w, Power = 1.2f, Acc = 0.9f });
            monster.PassivSkillList.Add(new SkillMaster { SkillID = 1, SkillName = Skill.剛力, UpValue = 1.5f });
            record.myMonsterList.Add(monster);
        }
        record.successData.MyTrainingList.AddRange(Structs.trainingStructs);
        // Comes last because Read parses this text: anything added to the record later would be
        // missing from it.
        text = SaveJson.Write(record);
    }

    [Benchmark]
    public string Write() => SaveJson.Write(record);

    [Benchmark]
    public SaveData Read() => SaveJson.Read<SaveData>(text);
}
