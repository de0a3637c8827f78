/*
 * Parses the command line, finds the repository root, then paints monsters, eggs and characters
 * and saves each picture through one Assets object. The contact sheet and the preview are built
 * from that same object, so they have to come after the saves. The exit code is 0 on success and 2
 * on an unknown argument, which stops the run before anything is painted.
 */
using Kivemoor.ArtGen;
using Kivemoor.ArtGen.Core;
using Kivemoor.ArtGen.Monsters;
using Kivemoor.ArtGen.Eggs;
using Kivemoor.ArtGen.Characters;

// Writes every picture the game loads by path into content/. Same sources in, same bytes out.
//   dotnet run --project tools/ArtGen [-- --content DIR] [--contact-sheet out.png]
string? contentDir = null, contactSheet = null, previewPrefix = null, previewFile = null;
int previewScale = 4;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content": contentDir = args[++i]; break;
        case "--contact-sheet": contactSheet = args[++i]; break;
        // Takes three values in order: prefix, scale, output file. They are set together, so a
        // previewFile that is not null later means previewPrefix is set too.
        case "--preview": previewPrefix = args[++i]; previewScale = int.Parse(args[++i]); previewFile = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}
string root = FindRepoRoot();
contentDir ??= Path.Combine(root, "content");
string sources = Path.Combine(root, "tools", "ArtGen", "Sources");

var assets = new Assets(contentDir);
// The table comes from the repository's own content folder even when --content sends the pictures
// elsewhere.
var table = MonsterRow.ReadTable(File.ReadAllText(Path.Combine(root, "content", "Table", "Success - monster_table.csv")));
var looks = MonsterPainter.ReadLooks(File.ReadAllText(Path.Combine(sources, "monster_looks.txt")));
foreach (var row in table)
    assets.Save(row.Pass, MonsterPainter.Paint(row, looks.GetValueOrDefault(row.Number, [])));

// Paints at least rarities 0 to 7, and more if the table goes higher: a top rarity of 9 gives 0 to
// 9.
foreach (int rarity in Enumerable.Range(0, Math.Max(8, table.Max(r => r.Rarity) + 1)))
    assets.Save($"TamagoImage/{rarity}", EggPainter.Paint(rarity));
foreach (var look in CharacterLook.All)
    assets.Save(look.Name == "hero" ? "Hero/hero" : $"NPC/{look.Name}", CharacterPainter.Sheet(look));

Console.WriteLine($"{assets.Written.Count} pictures in {contentDir}");
if (contactSheet != null)
{
    File.WriteAllBytes(contactSheet, PngWriter.Encode(ContactSheet.Build(assets, ContactSheet.Review)));
    Console.WriteLine($"contact sheet {contactSheet}");
}
if (previewFile != null)
    File.WriteAllBytes(previewFile, PngWriter.Encode(ContactSheet.Build(assets, [(previewPrefix!, previewScale)], 1400)));
return 0;

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kivemoor.sln"))) dir = dir.Parent;
    if (dir == null)
    {
        dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kivemoor.sln"))) dir = dir.Parent;
    }
    return dir?.FullName ?? throw new DirectoryNotFoundException("Kivemoor.sln not found above the tool or the working folder");
}
