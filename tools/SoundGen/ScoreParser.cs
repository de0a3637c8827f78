/*
 * Turns score text into a Score whose notes carry their times in seconds and their pitches in
 * hertz. ReadFile joins lines into statements and Statement runs them from top to bottom, storing
 * names in dictionaries or appending a track's notes to the score. So a motif, beat, chord track
 * or instrument has to be defined before a statement that uses it, and a change of tempo or seed
 * touches only the notes parsed after it. An include runs in the same parser and shares those
 * dictionaries. Once the last statement has run, Finish checks that looped tracks fit together.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kivemoor.Tools.SoundGen;

/// <summary>
/// Reads the score text format (see README): settings, instruments, motifs, chord tracks, note
/// tracks, chord-following tracks and drum tracks. A line that starts with white space continues
/// the statement above it; "//" starts a comment.
/// </summary>
public sealed partial class ScoreParser
{
    private readonly Score score = new();
    /// <summary>
    /// Holds motifs as finished token lists: Tokens expands them when they are defined, so
    /// redefining an inner motif later leaves them unchanged.
    /// </summary>
    private readonly Dictionary<string, List<string>> motifs = new();
    /// <summary>
    /// Starts and lengths are in steps, laid end to end as written; FollowTrack relies on that
    /// order when it looks for the chord at a position.
    /// </summary>
    private readonly Dictionary<string, List<(double Start, double Length, Chord Chord)>> chordTracks = new();
    private readonly Dictionary<string, string> beats = new();
    private readonly List<(string Name, double End)> trackEnds = new();
    /// <summary>
    /// Counts note, follow and drum tracks across includes. It goes into voice keys and seeds, so
    /// inserting a track changes the seeds of the tracks after it.
    /// </summary>
    private int trackIndex;
    private string where = "";

    public static Score ParseFile(string path)
    {
        var parser = new ScoreParser();
        parser.ReadFile(path);
        parser.Finish();
        return parser.score;
    }

    private void ReadFile(string path)
    {
        var lines = File.ReadAllLines(path);
        var statements = new List<(int Line, string Text)>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int comment = line.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            if (line.Trim().Length == 0) continue;
            // Joined text keeps the first line's number for error messages. An indented line with
            // no statement above it starts one of its own.
            if (char.IsWhiteSpace(line[0]) && statements.Count > 0)
                statements[^1] = (statements[^1].Line, statements[^1].Text + " " + line.Trim());
            else
                statements.Add((i + 1, line.Trim()));
        }
        foreach (var (lineNo, text) in statements)
        {
            where = $"{Path.GetFileName(path)}:{lineNo}";
            try { Statement(text, Path.GetDirectoryName(path) ?? "."); }
            catch (FormatException ex) { throw new FormatException($"{where}: {ex.Message}", ex); }
        }
    }

    private void Statement(string text, string folder)
    {
        string head = text, body = "";
        // The spaces matter, as options such as vol=0.5 must stay in the head: "track lead vol=0.5
        // = c4:4 e4" gives the head "track lead vol=0.5" and the body "c4:4 e4".
        int eq = text.IndexOf(" = ", StringComparison.Ordinal);
        if (eq >= 0) { head = text[..eq]; body = text[(eq + 3)..]; }
        var words = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string rest = string.Join(' ', words.Skip(1));
        switch (words[0])
        {
            case "about": score.About = text["about".Length..].Trim(); break;
            // A step is a quarter of a beat: tempo 120 gives 60 / 120 / 4 = 0.125 seconds.
            case "tempo": score.StepSeconds = 60.0 / Num(words[1]) / 4; break;
            case "step": score.StepSeconds = Num(words[1]); break;
            case "meter": score.Meter = (int)Num(words[1]); break;
            case "loop": score.Loop = words[1] == "on"; break;
            case "peak": score.PeakDb = Num(words[1]); break;
            case "rate": score.Rate = (int)Num(words[1]); break;
            case "seed": score.Seed = uint.Parse(words[1], CultureInfo.InvariantCulture); break;
            case "master": score.MasterLowPass = Num(Options(words, 1).GetValueOrDefault("lp", "0")); break;
            case "include": ReadFile(Path.Combine(folder, rest)); break;
            case "instrument": DefineInstrument(words); break;
            case "motif": motifs[words[1]] = Tokens(body); break;
            case "chords": ChordTrack(words[1], body); break;
            case "beat": beats[words[1]] = body.Replace(" ", ""); break;
            case "track": NoteTrack(words, body); break;
            case "follow": FollowTrack(words, body); break;
            case "drums": DrumTrack(words, body); break;
            default: throw new FormatException($"unknown statement '{words[0]}'");
        }
    }

    private void DefineInstrument(string[] words)
    {
        string name = words[1], basis = words[2];
        Instrument ins;
        // An earlier instrument of that name wins over a wave; the settings below are then applied
        // on top of the clone's.
        if (score.Instruments.TryGetValue(basis, out var parent)) ins = parent.Clone(name);
        else ins = new Instrument { Name = name, Wave = Enum.Parse<Wave>(basis, ignoreCase: true) };
        foreach (var (key, value) in Options(words, 3))
        {
            if (key == "filter")
            {
                ins.Filter = value switch
                {
                    "lp" => FilterKind.LowPass,
                    "bp" => FilterKind.BandPass,
                    "hp" => FilterKind.HighPass,
                    "none" => FilterKind.None,
                    _ => throw new FormatException($"unknown filter '{value}'"),
                };
                continue;
            }
            double[] v = value.Split(',', '/').Select(Num).ToArray();
            switch (key)
            {
                case "vol": ins.Volume = v[0]; break;
                case "duty": ins.Duty = v[0]; break;
                case "duty2": ins.Duty2 = v[0]; break;
                case "a": ins.A = v[0]; break;
                case "d": ins.D = v[0]; break;
                case "s": ins.S = v[0]; break;
                case "r": ins.R = v[0]; break;
                case "gate": ins.Gate = v[0]; break;
                case "vib": ins.VibRate = v[0]; ins.VibDepth = v[1]; ins.VibDelay = v.Length > 2 ? v[2] : 0; break;
                case "trem": ins.TremRate = v[0]; ins.TremDepth = v[1]; break;
                case "pitch": ins.PitchStart = v[0]; ins.PitchTime = v[1]; break;
                case "arp": ins.Arp = v; break;
                case "arprate": ins.ArpRate = v[0]; break;
                case "cut": ins.Cut = v[0]; break;
                case "cut2": ins.Cut2 = v[0]; break;
                case "q": ins.Q = v[0]; break;
                case "crush": ins.Crush = v[0]; break;
                case "steps": ins.Steps = (int)v[0]; break;
                case "unison": ins.Unison = v[0]; break;
                case "freq": ins.Freq = v[0]; break;
                default: throw new FormatException($"unknown instrument setting '{key}'");
            }
        }
        score.Instruments[name] = ins;
    }

    /// <summary>
    /// Chords follow one another from step 0: "C:16 G:16" stores starts 0 and 16. Each needs its
    /// own length, unlike notes, which carry the last one on.
    /// </summary>
    private void ChordTrack(string name, string body)
    {
        var list = new List<(double, double, Chord)>();
        double pos = 0;
        foreach (var token in Tokens(body))
        {
            if (token == "|") { CheckBar(pos, 0, name); continue; }
            var parts = token.Split(':');
            if (parts.Length != 2) throw new FormatException($"chord '{token}' needs a length (C:16)");
            double len = Length(parts[1]);
            list.Add((pos, len, Chord.Parse(parts[0])));
            pos += len;
        }
        chordTracks[name] = list;
    }

    private void NoteTrack(string[] words, string body)
    {
        var opts = Options(words, 2);
        var ins = Instrument(words[1]);
        double at = Num(opts.GetValueOrDefault("at", "0"));
        double vol = Num(opts.GetValueOrDefault("vol", "1"));
        int transpose = (int)Num(opts.GetValueOrDefault("transpose", "0"));
        int track = trackIndex++;
        var events = new List<NoteEvent>();
        // The notes of the latest chord, which a "~" lengthens; a rest empties the list, so a "~"
        // after a rest just passes time.
        var last = new List<NoteEvent>();
        double pos = 0, len = 4;
        int noteNo = 0;
        foreach (var token in Tokens(body))
        {
            if (token == "|") { CheckBar(pos, 0, $"track {words[1]}"); continue; }
            var m = NoteToken().Match(token);
            if (!m.Success) throw new FormatException($"bad note '{token}'");
            if (m.Groups["len"].Success) len = Length(m.Groups["len"].Value);
            double vel = m.Groups["vel"].Success ? Num(m.Groups["vel"].Value) : 1;
            string notes = m.Groups["notes"].Value;
            if (notes == "~")
            {
                // "c4:4 ~:2" makes one note of 6 steps, with no new attack.
                foreach (var e in last) e.Length += len * score.StepSeconds;
            }
            else if (notes != "r")
            {
                last.Clear();
                var pitches = notes.Split('+');
                for (int i = 0; i < pitches.Length; i++)
                {
                    var e = NewEvent(ins, track, noteNo++, at + pos, len, vel * vol, $"{track}:{i}");
                    if (pitches[i] == "x") e.Hz = ins.Freq;
                    else e.Hz = DMath.NoteHz(Pitch(pitches[i]) + transpose);
                    // The interval comes from the written pitches, so transpose shifts start and
                    // target alike: c4+e4>g4 slides by 7 and 3 semitones.
                    if (m.Groups["to"].Success) e.Slide = Pitch(m.Groups["to"].Value) - Pitch(pitches[i]);
                    events.Add(e);
                    last.Add(e);
                }
            }
            else last.Clear();
            pos += len;
        }
        AddTrack(events, opts, $"track {words[1]}", at + pos);
    }

    /// <summary>
    /// Repeats a pattern of chord degrees until the chord track ends, looking up the chord afresh
    /// at each step. Bar lines in the pattern are dropped unchecked, and the pattern may restart
    /// anywhere in a bar.
    /// </summary>
    private void FollowTrack(string[] words, string body)
    {
        var opts = Options(words, 2);
        var ins = Instrument(words[1]);
        string chordsName = opts.GetValueOrDefault("chords", "");
        if (!chordTracks.TryGetValue(chordsName, out var chords)) throw new FormatException($"unknown chords '{chordsName}'");
        double total = chords.Sum(c => c.Length);
        int octave = (int)Num(opts.GetValueOrDefault("octave", "3"));
        double vol = Num(opts.GetValueOrDefault("vol", "1"));
        var pattern = Tokens(body).Where(t => t != "|").ToList();
        if (pattern.Count == 0) throw new FormatException("empty pattern");
        int track = trackIndex++;
        var events = new List<NoteEvent>();
        var last = new List<NoteEvent>();
        double pos = 0, len = 4;
        int noteNo = 0;
        // Lengths such as 1/3 add up with rounding; the tolerance stops a sliver of a note from
        // being added at the very end.
        for (int i = 0; pos < total - 1e-9; i = (i + 1) % pattern.Count)
        {
            var m = DegreeToken().Match(pattern[i]);
            if (!m.Success) throw new FormatException($"bad pattern step '{pattern[i]}'");
            if (m.Groups["len"].Success) len = Length(m.Groups["len"].Value);
            double vel = m.Groups["vel"].Success ? Num(m.Groups["vel"].Value) : 1;
            string degrees = m.Groups["deg"].Value;
            // Takes the last chord that starts at or before this step: with "C:16 G:16", step 15
            // takes C and step 16 takes G. A note that runs over a chord change keeps its first
            // chord.
            var chord = chords.Last(c => c.Start <= pos + 1e-9).Chord;
            // The last note is cut to fit: with 32 steps in total, a 4-step note at step 30 gets
            // 2.
            double noteLen = Math.Min(len, total - pos);
            if (degrees == "~")
            {
                foreach (var e in last) e.Length += noteLen * score.StepSeconds;
            }
            else if (degrees != "r")
            {
                last.Clear();
                var parts = degrees.Split('+');
                for (int k = 0; k < parts.Length; k++)
                {
                    var e = NewEvent(ins, track, noteNo++, pos, noteLen, vel * vol, $"{track}:{k}");
                    e.Hz = DMath.NoteHz(DegreePitch(chord, parts[k], octave));
                    events.Add(e);
                    last.Add(e);
                }
            }
            else last.Clear();
            pos += len;
        }
        AddTrack(events, opts, $"follow {words[1]}", total);
    }

    /// <summary>
    /// Options map letters to instruments: with "k=kick", the beat characters k and K both play
    /// kick. A capital plays at full level, a small letter at 0.72, both times the track's volume.
    /// </summary>
    private void DrumTrack(string[] words, string body)
    {
        var opts = Options(words, 1);
        double vol = Num(opts.GetValueOrDefault("vol", "1"));
        int track = trackIndex++;
        var events = new List<NoteEvent>();
        double pos = 0;
        int noteNo = 0;
        foreach (var name in Tokens(body))
        {
            if (name == "|") continue;
            if (!beats.TryGetValue(name, out var beat)) throw new FormatException($"unknown beat '{name}'");
            if (beat.Length != score.BarSteps) throw new FormatException($"beat '{name}' has {beat.Length} steps, a bar has {score.BarSteps}");
            foreach (char ch in beat)
            {
                if (ch != '.')
                {
                    string key = char.ToLowerInvariant(ch).ToString();
                    if (!opts.TryGetValue(key, out var insName)) throw new FormatException($"drum '{ch}' has no instrument");
                    var ins = Instrument(insName);
                    double vel = (char.IsUpper(ch) ? 1 : 0.72) * vol;
                    // Keyed by instrument and not by chord position, so repeated hits of one drum
                    // share a voice while different drums keep their own.
                    var e = NewEvent(ins, track, noteNo++, pos, 1, vel, $"{track}:{insName}");
                    e.Hz = ins.Freq;
                    events.Add(e);
                }
                pos++;
            }
        }
        AddTrack(events, opts, "drums", pos);
    }

    /// <summary>
    /// Turns steps into seconds at the tempo in force now. The seed depends on score seed, track
    /// and note number alone, so the same score gives the same seeds on each run.
    /// </summary>
    private NoteEvent NewEvent(Instrument ins, int track, int noteNo, double step, double len, double vel, string voice) => new()
    {
        Start = step * score.StepSeconds,
        Length = len * score.StepSeconds,
        Velocity = vel,
        Instrument = ins,
        Voice = voice,
        Seed = Hash(score.Seed, (uint)track, (uint)noteNo),
    };

    /// <summary>Adds a track's notes, and their echoes when asked ("echo=steps,feedback,taps").</summary>
    private void AddTrack(List<NoteEvent> events, Dictionary<string, string> opts, string name, double endStep)
    {
        score.Events.AddRange(events);
        if (opts.TryGetValue("echo", out var echo))
        {
            // "echo=3,0.5" adds two taps, 3 and 6 steps late, at 0.5 and 0.25 of the velocity. A
            // third number sets the count of taps.
            var v = echo.Split(',').Select(Num).ToArray();
            int taps = v.Length > 2 ? (int)v[2] : 2;
            double level = 1;
            for (int k = 1; k <= taps; k++)
            {
                level *= v[1];
                foreach (var e in events)
                    score.Events.Add(new NoteEvent
                    {
                        Start = e.Start + k * v[0] * score.StepSeconds,
                        Length = e.Length,
                        Hz = e.Hz,
                        Slide = e.Slide,
                        Velocity = e.Velocity * level,
                        Instrument = e.Instrument,
                        Voice = e.Voice + "/echo" + k,
                        Seed = e.Seed ^ (uint)(k * 0x51ED27),
                    });
            }
        }
        // The end is that of the written track; echoes sounding after it do not lengthen the
        // score.
        trackEnds.Add((name, endStep));
        score.LengthSteps = Math.Max(score.LengthSteps, endStep);
    }

    /// <summary>
    /// Has to run after all statements, since LengthSteps is the longest end seen. A looped score
    /// needs equal track ends and whole bars: with meter 4, 64 steps pass and 60 do not.
    /// </summary>
    private void Finish()
    {
        if (!score.Loop) return;
        foreach (var (name, end) in trackEnds)
            if (Math.Abs(end - score.LengthSteps) > 1e-6)
                throw new FormatException($"{name} ends at step {end}, the loop is {score.LengthSteps} steps");
        if (Math.Abs(score.LengthSteps % score.BarSteps) > 1e-6)
            throw new FormatException($"the loop ({score.LengthSteps} steps) is not a whole number of bars");
    }

    private void CheckBar(double pos, double start, string name)
    {
        // Rounding can land on either side of a bar line: with 16 steps, 15.9999999 leaves almost
        // 16 and not 0, so both ends of the range are accepted.
        double into = (pos - start) % score.BarSteps;
        if (Math.Abs(into) > 1e-6 && Math.Abs(into - score.BarSteps) > 1e-6)
            throw new FormatException($"{name}: bar line at step {pos} is {into} steps into a bar");
    }

    private Instrument Instrument(string name) =>
        score.Instruments.TryGetValue(name, out var ins) ? ins : throw new FormatException($"unknown instrument '{name}'");

    /// <summary>Splits a body into tokens, expanding "$motif" and "[ ... ]xN" repeats.</summary>
    private List<string> Tokens(string body)
    {
        // Only "[" is spaced out; the closing bracket keeps its count, so it needs a space before
        // it, as in "[c4 e4 ]x3".
        var raw = body.Replace("[", " [ ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int i = 0;
        return Expand(raw, ref i, 0);
    }

    /// <summary>
    /// Reads up to the "]" of its own level. The index is shared by reference, so the caller goes
    /// on after the inner group: "[ a [ b ]x2 ]x2" becomes a b b a b b.
    /// </summary>
    private List<string> Expand(string[] raw, ref int i, int depth)
    {
        var list = new List<string>();
        while (i < raw.Length)
        {
            string t = raw[i++];
            if (t == "[")
            {
                list.AddRange(Expand(raw, ref i, depth + 1));
                continue;
            }
            if (t.StartsWith(']'))
            {
                if (depth == 0) throw new FormatException("']' without '['");
                // A bare "]" plays the group twice; x1 or x0 leaves it once.
                int times = t.Length > 1 && t[1] == 'x' ? int.Parse(t[2..], CultureInfo.InvariantCulture) : 2;
                // Copies the group first: adding the growing list to itself would double it on
                // each pass, giving 4 groups for x3.
                var once = list.ToList();
                for (int k = 1; k < times; k++) list.AddRange(once);
                return list;
            }
            if (t.StartsWith('$'))
            {
                if (!motifs.TryGetValue(t[1..], out var motif)) throw new FormatException($"unknown motif '{t}'");
                list.AddRange(motif);
                continue;
            }
            list.Add(t);
        }
        if (depth > 0) throw new FormatException("'[' without ']'");
        return list;
    }

    /// <summary>"c4" = 60 (middle C); "f#5", "bb3".</summary>
    private static double Pitch(string text)
    {
        int pc = Chord.PitchClass(text, out int len);
        // A flat on C and a sharp on B cross the octave line.
        int octaveShift = text[0] == 'c' && len == 2 && text[1] == 'b' ? -1 : text[0] == 'b' && len == 2 && text[1] == '#' ? 1 : 0;
        if (!int.TryParse(text[len..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"note '{text}' needs an octave (c4 = middle C)");
        // Octave -1 starts at 0, so c4 is 12 * 5 + 0 = 60; b#4 moves up an octave to 12 * 6 + 0 =
        // 72, the same as c5.
        return 12 * (octave + 1 + octaveShift) + pc;
    }

    /// <summary>
    /// Reads a chord degree or "b", the chord's bass, then octave marks: each trailing comma lowers
    /// by 12 semitones, each apostrophe raises by 12, and they add up.
    /// </summary>
    private static double DegreePitch(Chord chord, string text, int octave)
    {
        int shift = 0;
        string core = text;
        while (core.EndsWith(',') || core.EndsWith('\''))
        {
            shift += core.EndsWith(',') ? -12 : 12;
            core = core[..^1];
        }
        int baseNote = 12 * (octave + 1);
        if (core == "b") return baseNote + chord.Bass + shift;
        return baseNote + chord.Root + chord.Degree(int.Parse(core, CultureInfo.InvariantCulture)) + shift;
    }

    private static Dictionary<string, string> Options(string[] words, int from)
    {
        var opts = new Dictionary<string, string>();
        foreach (var w in words.Skip(from))
        {
            int eq = w.IndexOf('=');
            if (eq <= 0) throw new FormatException($"expected key=value, got '{w}'");
            opts[w[..eq]] = w[(eq + 1)..];
        }
        return opts;
    }

    /// <summary>
    /// Takes a plain number or a fraction: "4/3" gives 1.333 steps, so three such notes fill 4.
    /// </summary>
    private static double Length(string text)
    {
        int slash = text.IndexOf('/');
        return slash > 0 ? Num(text[..slash]) / Num(text[(slash + 1)..]) : Num(text);
    }

    private static double Num(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"bad number '{text}'");

    /// <summary>
    /// FNV-1a over the twelve bytes of the three numbers, low byte first; it relies on uint
    /// multiplication wrapping. Zero is turned into 1, as a xorshift generator seeded with 0 would
    /// never leave it.
    /// </summary>
    private static uint Hash(uint a, uint b, uint c)
    {
        uint h = 2166136261;
        foreach (uint v in new[] { a, b, c })
            for (int i = 0; i < 4; i++) h = (h ^ ((v >> (8 * i)) & 0xFF)) * 16777619;
        return h == 0 ? 1 : h;
    }

    [GeneratedRegex(@"^(?<notes>~|r|(?:x|[a-g][#b]?-?\d)(?:\+(?:x|[a-g][#b]?-?\d))*)(?:>(?<to>[a-g][#b]?-?\d))?(?::(?<len>[\d./]+))?(?:@(?<vel>[\d.]+))?$")]
    private static partial Regex NoteToken();

    [GeneratedRegex(@"^(?<deg>~|r|(?:b|\d+)[,']*(?:\+(?:b|\d+)[,']*)*)(?::(?<len>[\d./]+))?(?:@(?<vel>[\d.]+))?$")]
    private static partial Regex DegreeToken();
}
