/*
 * Builds each map source in turn and compares the result with the map on disk, writing it only if
 * it differs. With --check it writes nothing and reports the maps that differ or are missing. A
 * source that fails to parse or build ends the run, with earlier maps already written.
 */
using Kivemoor.MapGen;

// Writes content/Maps/<name>.tmj for every tools/MapGen/Sources/*.map. Same sources, same bytes.
//   dotnet run --project tools/MapGen [-- --check]   (--check: fail when a written map is out of date)
bool check = args.Contains("--check");
string root = FindRepoRoot();
string tiles = Path.Combine(root, "content", "Maps", "Tiles");
// Read once and shared by the builders of all maps.
var sheets = new[] { "field", "cave", "town", "objects" }.ToDictionary(n => n, n => TileSheet.Read(Path.Combine(tiles, n + ".tsj")));
int stale = 0, written = 0;
// Ordinal order keeps the sequence of messages the same in every locale.
foreach (var file in Directory.GetFiles(Path.Combine(root, "tools", "MapGen", "Sources"), "*.map").Order(StringComparer.Ordinal))
{
    var source = MapSource.Parse(File.ReadAllText(file), Path.GetFileName(file));
    var builder = new MapBuilder(source, sheets);
    string json = builder.Build();
    foreach (var w in builder.Warnings) Console.Error.WriteLine("warning: " + w);
    string target = Path.Combine(root, "content", "Maps", source.Name + ".tmj");
    bool same = File.Exists(target) && File.ReadAllText(target) == json;
    if (check) { if (!same) { Console.Error.WriteLine($"{target} is out of date"); stale++; } continue; }
    if (!same) { File.WriteAllText(target, json); written++; }
    Console.WriteLine($"{source.Name}: {source.Width} x {source.Height}, {source.Objects.Count} objects");
}
if (!check) Console.WriteLine($"{written} maps written");
// Only --check counts stale maps, so a normal run that gets here returns 0.
return stale == 0 ? 0 : 1;

// Walks up from the program's own folder, so the current directory doesn't matter.
static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kivemoor.sln"))) dir = dir.Parent;
    return dir?.FullName ?? throw new DirectoryNotFoundException("Kivemoor.sln not found above " + AppContext.BaseDirectory);
}
