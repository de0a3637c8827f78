using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Kivemoor.Game.Tests.Layering;

/// <summary>One folder's source reaching a type (or a member of one) declared in another folder.</summary>
public sealed record FolderReference(string From, string To, string Where, string Name);

/// <summary>
/// Reads which folders of a project reach which: every name in the sources is bound by the compiler,
/// and the folder of the file that declares what it names is the folder reached.
/// </summary>
public static class FolderReferences
{
    // The project's implicit usings, which the compiler adds to every file of it.
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;" +
        " global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    /// <summary>The game's sources under src/Kivemoor.Game, each with its folder ("" for the project's root).</summary>
    public static IReadOnlyList<(string Folder, string Path, string Text)> GameSources()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Kivemoor.Game");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => (p.Contains('/') ? p[..p.IndexOf('/')] : "", p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }

    /// <summary>
    /// Every reference from one folder to another, one per name and place. <paramref name="errors"/>
    /// gets what the compiler could not bind, so a reader that sees nothing is told apart from a clean tree.
    /// </summary>
    public static List<FolderReference> Read(IEnumerable<(string Folder, string Path, string Text)> sources, out IReadOnlyList<string> errors)
    {
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        var folderOf = new Dictionary<SyntaxTree, string>();
        var trees = new List<SyntaxTree> { CSharpSyntaxTree.ParseText(ImplicitUsings, options, "ImplicitUsings.cs") };
        foreach (var (folder, path, text) in sources)
        {
            var tree = CSharpSyntaxTree.ParseText(text, options, path);
            folderOf[tree] = folder;
            trees.Add(tree);
        }
        var compilation = CSharpCompilation.Create("Layering", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();

        var found = new List<FolderReference>();
        foreach (var tree in trees.Skip(1))
        {
            var model = compilation.GetSemanticModel(tree);
            string from = folderOf[tree];
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol == null || symbol is INamespaceSymbol) continue;
                var declaredIn = DeclaringTree(symbol);
                if (declaredIn == null || !folderOf.TryGetValue(declaredIn, out var to) || to == from) continue;
                var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                found.Add(new FolderReference(from, to, $"{tree.FilePath}:{line}", name.Identifier.Text));
            }
        }
        return found;
    }

    // The file of the outermost type that declares the symbol (its first part, for a partial type).
    private static SyntaxTree? DeclaringTree(ISymbol symbol)
    {
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        if (type == null) return null;
        while (type.ContainingType != null) type = type.ContainingType;
        return type.OriginalDefinition.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree;
    }

    private static IEnumerable<MetadataReference> References()
    {
        // The framework and the engine; the game's own compiled assembly stays out, its sources are read.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !Path.GetFileName(p).StartsWith("Kivemoor.", StringComparison.Ordinal));
        return platform.Append(typeof(Kivemoor.Engine.Node).Assembly.Location)
            .Distinct(StringComparer.Ordinal)
            .Select(p => MetadataReference.CreateFromFile(p));
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Kivemoor.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no Kivemoor.sln above " + AppContext.BaseDirectory);
    }
}
