namespace Kivemoor.Game.Tests.Layering;

/// <summary>
/// The game's folders reach one way, down the layers written in the README: a folder may use the
/// folders below it and never one above, so no two folders reach each other. The project's root
/// (the game's start and its scene list) wires them all together.
/// </summary>
public sealed class FolderLayeringTests
{
    /// <summary>The layers, lowest first.</summary>
    public static readonly string[] Layers =
        ["Foundation", "Presentation", "Outreach", "Raising", "Box", "Battle", "Online", "EggHunt", "Opening"];

    private static readonly Lazy<(List<FolderReference> References, IReadOnlyList<string> Errors, IReadOnlyList<string> Folders)> game = new(() =>
    {
        var sources = FolderReferences.GameSources();
        var references = FolderReferences.Read(sources, out var errors);
        return (references, errors, sources.Select(s => s.Folder).Where(f => f.Length > 0).Distinct().ToList());
    });

    /// <summary>The references that go up or across the layers, for a message.</summary>
    private static List<string> Upward(IEnumerable<FolderReference> references) =>
        references.Where(r => r.From.Length > 0 && Array.IndexOf(Layers, r.To) >= Array.IndexOf(Layers, r.From))
            .Select(r => $"{r.Where}: {r.From} reaches up into {r.To} ({r.Name})").ToList();

    [Fact]
    public void No_folder_of_the_game_reaches_a_folder_above_it()
    {
        var (references, errors, folders) = game.Value;
        Assert.True(errors.Count == 0, "the sources could not be read whole:\n" + string.Join("\n", errors.Take(10)));
        // A new folder must be given its place in the layers.
        Assert.Empty(folders.Except(Layers));
        var upward = Upward(references);
        Assert.True(upward.Count == 0, string.Join("\n", upward));
        // The reader sees the references that are there: each layer above the lowest uses the lowest.
        foreach (var layer in Layers.Skip(1)) Assert.Contains(references, r => r.From == layer && r.To == "Foundation");
    }

    [Fact]
    public void A_reference_up_the_layers_is_caught_with_its_place()
    {
        // Foundation reaching a Raising type, as a player record that named the raising screen would.
        var sources = new[]
        {
            ("Foundation", "Foundation/Record.cs", "namespace Kivemoor.Foundation; public sealed class Record { public Kivemoor.Raising.Screen? Shown; public int Screen; }"),
            ("Raising", "Raising/Screen.cs", "namespace Kivemoor.Raising; public sealed class Screen { public Kivemoor.Foundation.Record Record = new(); }"),
        };
        var references = FolderReferences.Read(sources, out var errors);
        Assert.Empty(errors);
        // The field named like the type is no reference; the type in the field's declaration is.
        Assert.Equal(["Foundation/Record.cs:1: Foundation reaches up into Raising (Screen)"], Upward(references));
    }
}
