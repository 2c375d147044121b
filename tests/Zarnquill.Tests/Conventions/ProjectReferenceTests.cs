/*
 * Reads the .csproj files under src/ as XML and compares what they reference with the layer table,
 * without building anything. Projects() supplies one test case per project file, and Includes()
 * fetches the item names the two layer tests compare. The remaining tests read single build
 * properties of the engine projects. Paths start at RepositoryFiles.Root, so the tests need the
 * source checkout.
 */
using System.Xml.Linq;

namespace Zarnquill.Tests.Conventions;

/// <summary>
/// The projects depend one way: the engine knows no game, the game knows no desktop or server, and
/// only the Raylib backend touches Raylib. A new project under src/ has to be given its place here.
/// </summary>
public class ProjectReferenceTests
{
    /// <summary>
    /// The references each project may have, not ones it must have. Only direct references are
    /// compared and nothing is inherited, which is why Zarnquill.Desktop lists Talwen.Engine as
    /// well as Zarnquill.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Talwen.Engine"] = Array.Empty<string>(),
        ["Talwen.Engine.Raylib"] = new[] { "Talwen.Engine" },
        ["Zarnquill.Online"] = Array.Empty<string>(),
        ["Zarnquill"] = new[] { "Talwen.Engine", "Zarnquill.Online" },
        ["Zarnquill.Desktop"] = new[] { "Zarnquill", "Talwen.Engine.Raylib", "Talwen.Engine", "Zarnquill.Online" },
        // The server shares the game's table rules, never the other way round.
        ["Zarnquill.Server"] = new[] { "Zarnquill.Online", "Zarnquill", "Talwen.Engine" },
    };

    private static readonly string[] RaylibPackages = { "Raylib-cs", "Raylib-CsLo", "raylib" };

    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryFiles.Root, "src"), "*.csproj", SearchOption.AllDirectories))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>
    /// Single throws when no project file or more than one has this name, so project names must be
    /// unique under src/.
    /// </summary>
    private static string ProjectFile(string name) =>
        Directory.GetFiles(Path.Combine(RepositoryFiles.Root, "src"), name + ".csproj", SearchOption.AllDirectories).Single();

    /// <summary>
    /// Elements without an Include attribute, such as those that only update or remove an item,
    /// give null and are dropped.
    /// </summary>
    private static IEnumerable<string> Includes(string project, string item) =>
        XDocument.Load(ProjectFile(project)).Descendants(item)
            .Select(e => (string)e.Attribute("Include"))
            .Where(i => i != null);

    [Theory]
    [MemberData(nameof(Projects))]
    public void Project_references_point_only_down_the_layers(string project)
    {
        // Must come before the lookup below, which would otherwise fail a new project with a bare
        // key error.
        Assert.True(Allowed.ContainsKey(project), $"{project} has no place in the project layers yet");
        // Reduces a path such as ../Talwen.Engine/Talwen.Engine.csproj to Talwen.Engine, the form
        // used in the table.
        var referenced = Includes(project, "ProjectReference").Select(Path.GetFileNameWithoutExtension).ToList();
        var wrong = referenced.Except(Allowed[project]).ToList();
        Assert.True(wrong.Count == 0, $"{project} must not reference {string.Join(", ", wrong)}");
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Only_the_raylib_backend_references_raylib(string project)
    {
        var packages = Includes(project, "PackageReference").ToList();
        bool raylib = packages.Any(p => RaylibPackages.Contains(p, StringComparer.OrdinalIgnoreCase));
        // Works in both directions: another project fails if it has a Raylib package, and the
        // backend fails if it has none.
        Assert.Equal(project == "Talwen.Engine.Raylib", raylib);
    }

    [Theory]
    [InlineData("Talwen.Engine", "TreatWarningsAsErrors", "true")]
    [InlineData("Talwen.Engine.Raylib", "TreatWarningsAsErrors", "true")]
    public void The_engine_projects_keep_their_stricter_build(string project, string property, string value)
    {
        // The last element is taken because a later property overrides an earlier one in MSBuild.
        // An absent property gives null and fails.
        var set = XDocument.Load(ProjectFile(project)).Descendants("PropertyGroup").Elements()
            .LastOrDefault(e => e.Name.LocalName == property)?.Value;
        Assert.Equal(value, set);
    }

    [Fact]
    public void The_engine_checks_nulls()
    {
        var set = XDocument.Load(ProjectFile("Talwen.Engine")).Descendants("PropertyGroup").Elements()
            .LastOrDefault(e => e.Name.LocalName == "Nullable")?.Value;
        // Both accepted values turn on the compiler's null warnings; an absent setting or
        // "annotations" does not and fails.
        Assert.Contains(set, new[] { "warnings", "enable" });
    }
}
