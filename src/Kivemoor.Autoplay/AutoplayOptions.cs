using Kivemoor.Engine;

namespace Kivemoor.Autoplay;

/// <summary>How long and how the autoplay plays.</summary>
public sealed class AutoplayOptions
{
    /// <summary>Whole loops (egg hunt, raising run, box) to play before stopping.</summary>
    public int Runs { get; set; } = 1;
    /// <summary>Seeds the bot's own choices (the game's draws are seeded by the host).</summary>
    public int Seed { get; set; } = 1;
    /// <summary>Game seconds without any change on the screen before the screen counts as stuck.</summary>
    public float StuckSeconds { get; set; } = 60;
    /// <summary>Game seconds without a change of scene, day, message page or hero place before the game counts as stuck.</summary>
    public float NoProgressSeconds { get; set; } = 300;
    /// <summary>Game seconds on one map (egg map or town) before the walk counts as lost.</summary>
    public float MapSeconds { get; set; } = 600;
    /// <summary>Stop (successfully) after this many raising days in all, for short runs in tests; 0 plays whole loops.</summary>
    public int MaxDays { get; set; }
    /// <summary>Game seconds after which the autoplay gives up as failed (a game that moves but never ends).</summary>
    public double MaxGameSeconds { get; set; } = 4 * 3600;
    /// <summary>Whether the bot may say yes to what opens a browser or a store page (not in the real window).</summary>
    public bool MayOpenOutside { get; set; } = true;
    /// <summary>Receives every line of the journal as it is written (a file of the whole game).</summary>
    public Action<string>? Journal { get; set; }
    /// <summary>Close the program at this game time of the program's clock (to start it again from its saved record); null plays on.</summary>
    public double? QuitAt { get; set; }
    /// <summary>How the bot's hands reach the game: pointer, keys only (--keys-only) or pad buttons only (--pad-only).</summary>
    public TapWay Hands { get; set; }
    /// <summary>Name the bot gives the breeder.</summary>
    public string BreederName { get; set; } = "オート";
}
