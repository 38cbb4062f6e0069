using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;

namespace Tracewalk.Tests;

/// <summary>
/// The layers' arrows point one way: the engine knows nothing of the game, the game library nothing of the
/// desktop stand-ins, and nothing in src/ reaches a maker's tool under tools/. Checked twice: in the project
/// references (with what they reach in turn), and in the built assemblies' own references and the types
/// their code names, so a stand-in type written back into the game library is caught as well.
/// </summary>
public sealed class ArchitectureTests
{
    private static readonly string Root = FindRoot();

    /// <summary>Project (relative to the checkout), and the projects it may not reach by its references.</summary>
    public static TheoryData<string, string> ForbiddenProjects => new()
    {
        { "src/Tracewalk.Engine/Tracewalk.Engine.csproj", "src/Tracewalk.Game/" },
        { "src/Tracewalk.Engine/Tracewalk.Engine.csproj", "src/Tracewalk.Game.Desktop/" },
        { "src/Tracewalk.Game/Tracewalk.Game.csproj", "src/Tracewalk.Game.Desktop/" },
        { "src/Tracewalk.Game/Tracewalk.Game.csproj", "src/Tracewalk.Engine.Raylib/" },
        { "src/Tracewalk/Tracewalk.csproj", "tools/" },
        { "src/Tracewalk.Game.Desktop/Tracewalk.Game.Desktop.csproj", "tools/" },
        { "src/Tracewalk.Promo.Server/Tracewalk.Promo.Server.csproj", "tools/" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenProjects))]
    public void TestNoProjectReachesALayerItMustNotKnow(string project, string forbidden)
    {
        var reached = Reached(Path.Combine(Root, project));
        var wrong = reached.Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/')).Where(p => p.StartsWith(forbidden, StringComparison.Ordinal));
        Assert.Empty(wrong);
    }

    /// <summary>Assembly, and the assemblies and namespaces its code may not name.</summary>
    public static TheoryData<string, string[], string[]> ForbiddenNames => new()
    {
        { "Tracewalk.Engine", ["Tracewalk.Game", "Tracewalk.Game.Desktop", "tracewalk"], ["Tracewalk.Game", "VexaMobileAds", "VexaPlugins", "Vexa.CrossPromo"] },
        { "Tracewalk.Game", ["Tracewalk.Game.Desktop", "Tracewalk.Engine.Raylib", "Raylib-cs", "tracewalk", "Tracewalk.Promo.Server"], ["Tracewalk.Game.Desktop"] },
        { "tracewalk", ["tracewalk-promo-server", "tracewalk-levelgen", "tracewalk-assetgen"], [] },
    };

    [Theory]
    [MemberData(nameof(ForbiddenNames))]
    public void TestNoAssemblyNamesALayerItMustNotKnow(string assembly, string[] assemblies, string[] namespaces)
    {
        using var file = File.OpenRead(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"));
        using var pe = new PEReader(file);
        var md = pe.GetMetadataReader();
        var referenced = md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name));
        Assert.Empty(referenced.Intersect(assemblies, StringComparer.OrdinalIgnoreCase));

        // Types it defines and types its code refers to: either would put the forbidden layer inside it.
        var defined = md.TypeDefinitions.Select(h => md.GetString(md.GetTypeDefinition(h).Namespace));
        var used = md.TypeReferences.Select(h => md.GetString(md.GetTypeReference(h).Namespace));
        var wrong = defined.Concat(used).Distinct().Where(n => namespaces.Any(f => n == f || n.StartsWith(f + ".", StringComparison.Ordinal)));
        Assert.Empty(wrong);
    }

    /// <summary>Every project the given one references, and those they reference in turn.</summary>
    private static HashSet<string> Reached(string project)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var next = new Stack<string>([Path.GetFullPath(project)]);
        while (next.TryPop(out var current))
        {
            var folder = Path.GetDirectoryName(current)!;
            foreach (var reference in XDocument.Load(current).Descendants("ProjectReference"))
            {
                var path = Path.GetFullPath(Path.Combine(folder, ((string)reference.Attribute("Include")!).Replace('\\', '/')));
                if (reached.Add(path)) next.Push(path);
            }
        }
        return reached;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside a checkout: no Tracewalk.slnx above " + AppContext.BaseDirectory);
    }
}
