/*
 * Command-line entry that turns text scores into numbered sound files and inspects the results.
 * Main finds the repository root and hands the source and output folders to one command. Generate,
 * Verify, Check and Levels walk the scores through Scores, while Pictures walks the wave files
 * themselves. Generate and Verify share Render, so both produce a file's bytes in the same way.
 * The exit code is 0 for success, 1 when Verify or Check finds a problem, and 2 for a wrong
 * command or a FormatException.
 */
using System.Text.RegularExpressions;

namespace Kivemoor.Tools.SoundGen;

/// <summary>
/// Renders every score under tools/SoundGen/sources/&lt;Group&gt;/NN_name.txt into content/Sound/&lt;Group&gt;/NN.wav.
///   generate        write the files (and remove numbered files that have no score)
///   verify          render in memory and fail when any committed file differs
///   check           print levels, offset, clipping and loop seams; fail on a problem
///   levels          loudness of each track against the whole mix (above 200 Hz, roughly as heard)
///   picture OUTDIR  draw a waveform and spectrogram PNG of every clip
/// </summary>
public static partial class Program
{
    public static readonly string[] Groups = ["BGM", "SystemSE", "BattleSE", "LongSE"];

    public static int Main(string[] args)
    {
        string command = args.Length > 0 ? args[0] : "generate";
        string root = FindRoot();
        string sources = Path.Combine(root, "tools", "SoundGen", "sources");
        string output = Path.Combine(root, "content", "Sound");
        // Only FormatException, which the chord parser and Scores throw for bad input, becomes a
        // short message and exit code 2. Other exceptions, such as a missing wave file in Check,
        // end the program, as does a failure in FindRoot, which runs before this block.
        try
        {
            return command switch
            {
                "generate" => Generate(sources, output),
                "verify" => Verify(sources, output),
                "check" => Check(sources, output),
                "levels" => Levels(sources),
                "picture" => Pictures(output, args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "soundgen")),
                _ => Usage(),
            };
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: SoundGen [generate|verify|check|picture OUTDIR]");
        return 2;
    }

    /// <summary>(group, index, score path) for every score, in order.</summary>
    private static IEnumerable<(string Group, int Index, string Path)> Scores(string sources)
    {
        foreach (var group in Groups)
        {
            string dir = Path.Combine(sources, group);
            if (!Directory.Exists(dir)) continue;
            // Indexes must be unique within a group only, since each group has its own output
            // folder: BGM and SystemSE may both have a 01, but 05_a.txt and 05_b.txt in one group
            // would both write 05.wav.
            var seen = new HashSet<int>();
            foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
            {
                var m = NumberedScore().Match(Path.GetFileName(file));
                // Text files without the NN_name form are skipped silently, so notes can sit
                // beside the scores.
                if (!m.Success) continue;
                int index = int.Parse(m.Groups[1].Value);
                if (!seen.Add(index)) throw new FormatException($"{group}: two scores for index {index:00}");
                // Scores are yielded lazily, so a duplicate index throws only when the walk
                // reaches it, after the caller has handled the scores before it.
                yield return (group, index, file);
            }
        }
    }

    /// <summary>
    /// Takes one score through parsing, mixing and encoding in memory. The score is handed back too
    /// because Generate prints its About text.
    /// </summary>
    private static byte[] Render(string scorePath, out Score score)
    {
        score = ScoreParser.ParseFile(scorePath);
        var samples = Mixer.Render(score);
        // Looped music is long and kept compressed; effects stay plain PCM, ready the moment they play.
        return score.Loop ? WavFile.EncodeAdpcm(samples, score.Rate) : WavFile.Encode(samples, score.Rate);
    }

    private static int Generate(string sources, string output)
    {
        long total = 0;
        // Full paths of this run's files, compared below with the full paths found on disk to tell
        // current files from stale ones.
        var written = new HashSet<string>();
        foreach (var (group, index, path) in Scores(sources))
        {
            var bytes = Render(path, out var score);
            string dir = Path.Combine(output, group);
            Directory.CreateDirectory(dir);
            string target = Path.Combine(dir, $"{index:00}.wav");
            File.WriteAllBytes(target, bytes);
            written.Add(Path.GetFullPath(target));
            total += bytes.Length;
            Console.WriteLine($"{group}/{index:00}  {bytes.Length / 1024,6} KB  {score.About}");
        }
        // Runs after every score has rendered, so a bad score stops the command before anything is
        // deleted. It walks Groups rather than the scores, so a group that has lost all its scores
        // is cleaned too. Only names of the form NN.wav are removed; other waves stay.
        foreach (var group in Groups)
        {
            string dir = Path.Combine(output, group);
            if (!Directory.Exists(dir)) continue;
            foreach (var stale in Directory.GetFiles(dir, "*.wav"))
                if (NumberedWave().IsMatch(Path.GetFileName(stale)) && !written.Contains(Path.GetFullPath(stale)))
                {
                    File.Delete(stale);
                    Console.WriteLine($"removed {group}/{Path.GetFileName(stale)}");
                }
        }
        Console.WriteLine($"total {total / 1024} KB");
        return 0;
    }

    private static int Verify(string sources, string output)
    {
        int bad = 0;
        foreach (var (group, index, path) in Scores(sources))
        {
            string target = Path.Combine(output, group, $"{index:00}.wav");
            var bytes = Render(path, out _);
            // A missing file counts as different. The comparison is byte for byte, so any change
            // to parsing, mixing or encoding that alters the output shows up here until generate
            // is run again.
            if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            {
                Console.WriteLine($"differs: {group}/{index:00}.wav");
                bad++;
            }
        }
        Console.WriteLine(bad == 0 ? "all sound files match their scores" : $"{bad} files differ; run generate");
        return bad == 0 ? 0 : 1;
    }

    private static int Check(string sources, string output)
    {
        int bad = 0;
        Console.WriteLine("file              secs   peak dB  rms dB   offset   seam/typical");
        foreach (var (group, index, path) in Scores(sources))
        {
            var score = ScoreParser.ParseFile(path);
            // Measures the file on disk, not a fresh render, so the effects of ADPCM compression
            // on music are included. The score is parsed only to know whether the clip loops,
            // which decides between the seam test and the edge test.
            var (samples, rate) = WavFile.Decode(File.ReadAllBytes(Path.Combine(output, group, $"{index:00}.wav")));
            var a = Analysis.Of(samples, rate);
            var problems = a.Problems(score.Loop).ToList();
            if (problems.Count > 0) bad++;
            Console.WriteLine($"{group + "/" + index.ToString("00"),-16} {a.Seconds,6:F2} {a.PeakDb,8:F2} {a.RmsDb,7:F1} {a.Dc,9:F5}   " +
                (score.Loop ? $"{a.SeamJump:F4}/{a.TypicalJump:F4}" : $"edges {a.EdgeStart:F4}/{a.EdgeEnd:F4}") +
                (problems.Count > 0 ? "   !! " + string.Join("; ", problems) : ""));
        }
        return bad == 0 ? 0 : 1;
    }

    private static int Levels(string sources)
    {
        foreach (var (group, index, path) in Scores(sources))
        {
            var score = ScoreParser.ParseFile(path);
            // Uses the mix before normalisation, because scaling every part to the same peak would
            // hide the differences being measured.
            double whole = HeardRms(Mixer.RenderRaw(score, score.Events), score.Rate);
            // Voices are grouped by the text before ':', so "lead:1" and "lead:2" count as one
            // part, labelled with its first note's instrument. RenderRaw still sets cuts from all
            // the score's events, so a part's notes end where they do in the full mix. A part with
            // half the whole's level prints -6.0.
            var parts = score.Events.GroupBy(e => e.Voice.Split(':')[0])
                .Select(g => $"{g.First().Instrument.Name} {DMath.GainToDb(HeardRms(Mixer.RenderRaw(score, g.ToList()), score.Rate) / whole):F1}");
            Console.WriteLine($"{group}/{index:00}: " + string.Join(", ", parts));
        }
        return 0;
    }

    /// <summary>
    /// Root mean square after a 200 Hz high-pass, so that deep bass does not dominate the figure.
    /// Each call makes its own filter, so nothing carries over from one render to the next.
    /// </summary>
    private static double HeardRms(double[] x, int rate)
    {
        var hp = new Svf();
        double sum = 0;
        foreach (double v in x)
        {
            double h = hp.Process(v, 200, 0.707, rate, FilterKind.HighPass);
            sum += h * h;
        }
        // The Max turns an empty render into 0 instead of a division by zero.
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    private static int Pictures(string output, string outDir)
    {
        Directory.CreateDirectory(outDir);
        foreach (var group in Groups)
        {
            string dir = Path.Combine(output, group);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*.wav").Order(StringComparer.Ordinal))
            {
                var (samples, rate) = WavFile.Decode(File.ReadAllBytes(file));
                // The group goes into the name because all pictures share one folder and the
                // groups reuse numbers: BGM/01.wav becomes BGM_01.png.
                string png = Path.Combine(outDir, $"{group}_{Path.GetFileNameWithoutExtension(file)}.png");
                Picture.Draw(samples, rate, png);
                Console.WriteLine(png);
            }
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the current directory to the nearest folder holding the solution file, so the
    /// tool works from any subfolder of the repository.
    /// </summary>
    private static string FindRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kivemoor.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run inside the Kivemoor repository");
    }

    /// <summary>
    /// Exactly two digits, an underscore and a name: 07_boss-theme.txt matches with index 7, while
    /// 7_boss.txt does not.
    /// </summary>
    [GeneratedRegex(@"^(\d\d)_[\w-]+\.txt$")]
    private static partial Regex NumberedScore();

    [GeneratedRegex(@"^\d\d\.wav$")]
    private static partial Regex NumberedWave();
}
