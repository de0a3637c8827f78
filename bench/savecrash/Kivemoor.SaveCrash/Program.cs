using System.Diagnostics;
using System.Globalization;
using Kivemoor.Desktop.Storage;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Foundation.Model;
using Kivemoor.SaveCrash;

// Killing the game in the middle of saving must leave a record that loads.
//   saver FILE          loads the player record from FILE and saves it again and again, one more
//                       monster in the box each time, printing the box size after every save
//   [KILLS [FOLDER]]    starts the saver KILLS times (default 200), kills it (SIGKILL) at a random
//                       moment, and checks after each kill that the store and the record load as they are
if (args.Length == 2 && args[0] == "saver") return Saver.Run(args[1]);
int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
var folder = args.Length > 1 ? args[1] : Directory.CreateTempSubdirectory("kivemoor-savecrash-").FullName;
return Driver.Run(kills, folder);

namespace Kivemoor.SaveCrash
{
    internal static class Saver
    {
        public const int Refill = 2500;

        public static int Run(string file)
        {
            Platform.Current = new Platform { Preferences = new FilePreferences(file) };
            var save = SaveData.Instance;
            // A box that large is a breeder who extended it that far: a record within its own rules loads without repairs.
            save.heroData.boxAmount = Refill;
            for (int i = save.myMonsterList.Count; ; i++)
            {
                // A box of up to a few megabytes of text, then small again: saves of every size get cut.
                if (save.myMonsterList.Count >= Refill) save.myMonsterList.Clear();
                var m = new MonsterData { MonsterNumber = i % 40, Name = "モンスター" + i, Pass = "Monster/m" + i, Hp = 5000 + i };
                for (int w = 0; w < 4; w++) m.WazaList.Add(new WazaData { WazaNo = w, WazaName = "ひっかく", Description = "爪で攻撃する", Power = 1.2f });
                m.PassivSkillList.Add(new SkillMaster { SkillID = 1, SkillName = Skill.剛力, UpValue = 1.5f });
                save.myMonsterList.Add(m);
                save.Save();
                Console.WriteLine(save.myMonsterList.Count.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    internal static class Driver
    {
        public static int Run(int kills, string folder)
        {
            var file = Path.Combine(folder, "preferences.json");
            var rng = new Random(20261223);
            int failures = 0, beforeFirstSave = 0, lastSeen = 0;
            long saves = 0;
            var watch = Stopwatch.StartNew();
            for (int k = 1; k <= kills; k++)
            {
                var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(Driver).Assembly.Location);
                psi.ArgumentList.Add("saver");
                psi.ArgumentList.Add(file);
                using var p = Process.Start(psi)!;
                int reported = -1;
                p.OutputDataReceived += (_, e) => { if (int.TryParse(e.Data, out int n)) Volatile.Write(ref reported, n); };
                p.BeginOutputReadLine();
                // One kill in five lands anywhere in start-up and loading; the others while saves follow each other.
                if (k % 5 == 0) Thread.Sleep(rng.Next(0, 300));
                else
                {
                    var waited = Stopwatch.StartNew();
                    while (Volatile.Read(ref reported) < 0 && waited.ElapsedMilliseconds < 10_000 && !p.HasExited) Thread.Sleep(1);
                    Thread.Sleep(rng.Next(0, 250));
                }
                p.Kill();
                p.WaitForExit();
                int said = Volatile.Read(ref reported);
                if (said < 0) beforeFirstSave++;
                else saves += said >= lastSeen ? said - lastSeen : said;

                var problem = Check(file, folder, said);
                if (problem != null) { failures++; Console.WriteLine($"kill {k}: {problem}"); }
                if (said >= 0) lastSeen = said;
                if (k % 50 == 0) Console.WriteLine($"{k} kills, {failures} failures ({watch.Elapsed.TotalSeconds:0} s)");
            }
            Console.WriteLine($"{kills} kills ({beforeFirstSave} before the first save of their run), about {saves} saves in all, {failures} failures");
            return failures == 0 ? 0 : 1;
        }

        /// <summary>Null when the store parses, nothing was set aside and the record loads with the last save the saver reported (or the one after it).</summary>
        private static string? Check(string file, string folder, int said)
        {
            var log = new RecordingLogSink();
            Log.AddSink(log);
            try
            {
                if (!File.Exists(file)) return said > 0 ? "no store after a save" : null;
                var prefs = new FilePreferences(file);
                if (log.Lines.Count > 0) return "store: " + string.Join("; ", log.Lines.Select(l => l.Message));
                var aside = Directory.GetFiles(folder, "*unreadable*");
                if (aside.Length > 0) return "set aside: " + string.Join(", ", aside.Select(Path.GetFileName));
                var record = SaveJson.Read<SaveData>(prefs.GetString(SaveData.GetSaveKey()));
                int box = record.myMonsterList.Count;
                // The saver may have finished one more save than it printed before the kill (or cleared the box for it).
                if (said >= 0 && box != said && box != said + 1 && !(said == Saver.Refill && box == 1))
                    return $"the box holds {box} monsters; the last save reported held {said}";
                return null;
            }
            catch (Exception e) { return $"{e.GetType().Name}: {e.Message}"; }
            finally { Log.RemoveSink(log); }
        }
    }
}
