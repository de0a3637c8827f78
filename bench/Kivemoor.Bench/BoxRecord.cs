using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;

namespace Kivemoor.Bench;

/// <summary>
/// A record late in the game: a full box of finished monsters of every species, each with the moves
/// and skills a run leaves it, and a raising run under way. The table-backed parts need the content's tables.
/// </summary>
public static class BoxRecord
{
    public const int Monsters = 200;

    /// <summary>Fills <paramref name="save"/> with <paramref name="count"/> stored monsters and a run in progress.</summary>
    public static void Fill(SaveData save, int count = Monsters)
    {
        var species = CSVLoader.Instance.GetMonstereData().Count;
        var moves = CSVLoader.Instance.GetWazaMasters();
        var skills = CSVLoader.Instance.GetSkillMasters();
        save.myMonsterList.Clear();
        for (int i = 0; i < count; i++)
        {
            var m = new MonsterData(i % species) { Name = "モンスター" + (i + 1) };
            m.Hp = 800 + i * 37 % 4000; m.Speed = 200 + i * 13 % 900; m.Atk = 300 + i * 29 % 1200; m.Def = 250 + i * 31 % 1100;
            m.Wis = 150 + i * 7 % 800; m.Acc = 100 + i * 11 % 500; m.Eva = 90 + i * 17 % 450;
            for (int w = 0; w < 4; w++) m.WazaList.Add(new WazaData(moves[(i + w * 7) % moves.Count]));
            m.PassivSkillList.Add(skills[i % skills.Count]);
            m.ActiveSkillList.Add(skills[(i + 3) % skills.Count]);
            save.myMonsterList.Add(m);
        }
        save.heroData.boxAmount = Math.Max(save.heroData.boxAmount, count);
        // A breeder past the first run: no tutorial talk in the way of the box.
        save.heroData.exp = Math.Max(save.heroData.exp, 1);
        save.isTraining = true;
        save.successData.MonsterData = new MonsterData(1) { Name = "ポチ" };
        save.successData.MyTrainingList.Clear();
        save.successData.MyTrainingList.AddRange(Structs.trainingStructs);
        save.pvpSelectMonsterIndex = 3;
    }
}
