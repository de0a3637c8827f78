using System.Globalization;
using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>The command line: automation flags for tests and measurement.</summary>
public sealed class LaunchOptions
{
    /// <summary>Run this many frames, then exit with 0; 0 runs until the window closes.</summary>
    public int Frames { get; set; }
    /// <summary>Write a PNG of the final frame here (with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; set; }
    /// <summary>Use this file as the preference store (start from a given save).</summary>
    public string? SaveFile { get; set; }
    public string Scene { get; set; } = "Title";
    public int? Seed { get; set; }
    public int? AutoplayRuns { get; set; }
    public bool Headless { get; set; }
    /// <summary>With --autoplay: the whole journal goes into this folder, and in the window a screenshot of every scene entered (NN-scene.png).</summary>
    public string? AutoplayOut { get; set; }
    /// <summary>With --autoplay --headless: the program is closed at random moments and started again from its saved record.</summary>
    public bool Restarts { get; set; }
    /// <summary>With --autoplay: the bot plays with the keys only (--keys-only) or the pad's buttons only (--pad-only).</summary>
    public TapWay Hands { get; set; }
    /// <summary>Used by --restarts: go on with the autoplay whose state this file holds.</summary>
    public string? Resume { get; set; }
    public bool Help { get; set; }
    /// <summary>The rewarded video is never ready (as when no video can be had).</summary>
    public bool NoVideo { get; set; }
    /// <summary>A debug showcase started over the first scene: "video", "share" or "review".</summary>
    public string? Show { get; set; }
    public static readonly string[] Showcases = { "video", "share", "review", "versus", "ranking" };
    /// <summary>The game server to use instead of starting the game's own.</summary>
    public string? ServerUrl { get; set; }
    /// <summary>Start no game server: fights and the ranking are offline.</summary>
    public bool NoServer { get; set; }
    /// <summary>Debug: fills the game's own server with this many made-up players, to look at fights and the ranking.</summary>
    public int DebugPlayers { get; set; }

    public const string Usage =
        "usage: Kivemoor [--frames N] [--screenshot PATH] [--save FILE] [--scene NAME] [--seed S] [--autoplay RUNS [--headless [--restarts]] [--out DIR] [--keys-only | --pad-only]] [--no-video] [--show video|share|review|versus|ranking]" +
        " [--server URL | --no-server] [--debug-players N]";

    /// <summary>Parses the flags; throws <see cref="ArgumentException"/> naming a bad or unknown one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            int Number(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new ArgumentException($"{a} needs a whole number of at least {min}, not '{v}'");
                return n;
            }
            switch (a)
            {
                case "--frames": o.Frames = Number(1); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--save": o.SaveFile = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--seed": o.Seed = Number(int.MinValue); break;
                case "--autoplay": o.AutoplayRuns = Number(1); break;
                case "--headless": o.Headless = true; break;
                case "--out": o.AutoplayOut = Value(); break;
                case "--restarts": o.Restarts = true; break;
                case "--keys-only": o.Hands = TapWay.Keys; break;
                case "--pad-only": o.Hands = TapWay.Pad; break;
                case "--resume": o.Resume = Value(); break;
                case "--no-video": o.NoVideo = true; break;
                case "--show":
                    o.Show = Value();
                    if (!Showcases.Contains(o.Show)) throw new ArgumentException($"--show takes one of {string.Join(", ", Showcases)}, not '{o.Show}'");
                    break;
                case "--server":
                    o.ServerUrl = Value();
                    if (!Uri.TryCreate(o.ServerUrl, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
                        throw new ArgumentException($"--server needs an http:// or https:// address, not '{o.ServerUrl}'");
                    break;
                case "--no-server": o.NoServer = true; break;
                case "--debug-players": o.DebugPlayers = Number(1); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown flag '{a}'");
            }
        }
        if (o.ServerUrl != null && o.NoServer)
            throw new ArgumentException("--server and --no-server exclude each other");
        if (o.DebugPlayers > 0 && (o.ServerUrl != null || o.NoServer))
            throw new ArgumentException("--debug-players fills the game's own server only");
        if ((o.Headless || o.AutoplayOut != null || o.Restarts || o.Resume != null) && o.AutoplayRuns == null)
            throw new ArgumentException("--headless, --out, --restarts and --resume go with --autoplay RUNS");
        if (o.Hands != TapWay.Pointer && o.AutoplayRuns == null)
            throw new ArgumentException("--keys-only and --pad-only go with --autoplay RUNS");
        if (args.Contains("--keys-only") && args.Contains("--pad-only"))
            throw new ArgumentException("--keys-only and --pad-only exclude each other");
        if ((o.Restarts || o.Resume != null) && !o.Headless)
            throw new ArgumentException("--restarts and --resume go with --headless");
        if (o.Screenshot != null && o.Frames == 0)
            throw new ArgumentException("--screenshot needs --frames N (the screenshot is of the final frame)");
        return o;
    }
}
