using System.Text.RegularExpressions;
using Engine;
using Engine.Desktop.Rendering;

namespace Game.Tests;

/// <summary>
/// Inside <c>namespace Game.Content.Garage</c> the bare name <c>Garage</c> finds the namespace
/// before the controller of that name, so every file there had to alias the class. The folders
/// are named after the place instead (cargarage/, people/); this keeps the clash from coming back,
/// in the game's code and in every test, benchmark and tool project beside it.
/// </summary>
public sealed partial class NamespaceTests
{
    private static readonly string[] SourceFolders = ["src", "tests", "bench", "tools"];

    [Fact]
    public void No_namespace_part_is_the_name_of_a_type()
    {
        var clashes = Clashes(DeclaredNamespaces());
        Assert.True(clashes.Count == 0, "rename the namespace (and its folder), not the type:\n" + string.Join("\n", clashes));
    }

    // The rule's own guard: the names that once clashed are found again if a folder brings them back,
    // so an empty list above means there is no clash, not that nothing was read; the names they moved
    // to pass.
    [Theory]
    [InlineData("namespace Game.Content.Garage;", "Garage")]
    [InlineData("namespace Game.Tests.Characters;", "Characters")]
    [InlineData("using Engine.Core;\n\nnamespace Engine.Particles\n{\n}", "Particles")]
    [InlineData("namespace Game.Content.Main;", "Main")]
    [InlineData("namespace Game.Content.CarGarage;", null)]
    [InlineData("namespace Game.Tests.People;", null)]
    [InlineData("using Engine.Core;\n\nnamespace Engine.Emitters\n{\n}", null)]
    [InlineData("namespace Game.Content.Menu;", null)]
    public void A_namespace_named_like_a_type_is_a_clash(string source, string? part)
    {
        var clashes = Clashes(NamespacesIn(source).Select(ns => ("Planted.cs", ns)));
        if (part is null)
        {
            Assert.Empty(clashes);
        }
        else
        {
            Assert.Contains($"\"{part}\"", Assert.Single(clashes), StringComparison.Ordinal);
        }
    }

    private static List<string> Clashes(IEnumerable<(string File, string Namespace)> declared)
    {
        var typeNames = GameTypes().ToLookup(type => TypeName(type.Name), type => type.FullName);
        return declared
            .SelectMany(d => d.Namespace.Split('.')
                .Where(part => typeNames.Contains(part))
                .Select(part => $"{d.File}: \"{part}\" of {d.Namespace} is also {string.Join(", ", typeNames[part])}"))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static IEnumerable<Type> GameTypes() =>
        new[] { typeof(Runtime), typeof(GameContent), typeof(StageRenderer), typeof(NamespaceTests) }
            .Select(type => type.Assembly)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsNested && !type.Name.Contains('<', StringComparison.Ordinal));

    private static IEnumerable<(string File, string Namespace)> DeclaredNamespaces()
    {
        var root = Repository.Root();
        return SourceFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !IsBuildOutput(file))
            .SelectMany(file => NamespacesIn(File.ReadAllText(file)).Select(ns => (Path.GetRelativePath(root, file), ns)));
    }

    private static IEnumerable<string> NamespacesIn(string source) =>
        NamespaceLine().Matches(source).Select(match => match.Groups[1].Value);

    private static bool IsBuildOutput(string file) =>
        file.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

    // Generic types are named with their arity ("ControllerSet`1"); a namespace part never has one.
    private static string TypeName(string name) => name.Split('`')[0];

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
