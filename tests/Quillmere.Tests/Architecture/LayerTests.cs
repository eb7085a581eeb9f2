using System.Reflection;
using NetArchTest.Rules;

namespace Quillmere.Tests.Architecture;

/// <summary>
/// The layers of the game assembly and what each may use, checked on the compiled types. A failure lists every
/// offending type with the namespaces it must stop using, so the message is the to-do list.
/// </summary>
public class LayerTests
{
    private const string Game = "Quillmere";

    private const string Runtime = "Quillmere.Platform";

    private static readonly Assembly GameAssembly = typeof(QuillmereGame).Assembly;

    private static readonly Types GameTypes = Types.InAssembly(GameAssembly);

    /// <summary>Every namespace of the game that holds types, with the top-level type names of each.</summary>
    private static readonly Dictionary<string, string[]> Namespaces = GameAssembly.GetTypes()
        .Where(t => !t.IsNested && t.Namespace is not null && IsUnder(t.Namespace, Game) && !t.Name.StartsWith('<'))
        .GroupBy(t => t.Namespace!)
        .ToDictionary(g => g.Key, g => g.Select(t => t.FullName!).Order(StringComparer.Ordinal).ToArray());

    /// <summary>A layer: the namespace it owns and the namespaces (with everything under them) it may use besides its own.</summary>
    public sealed record Layer(string Name, string Owns, params string[] MayUse)
    {
        public override string ToString() => Name;
    }

    private static readonly Layer[] Table =
    [
        new("Screens", "Quillmere.Screens", "Quillmere.UI", "Quillmere.Services", "Quillmere.Model", "Quillmere.Platform"),
        new("UI parts", "Quillmere.UI", "Quillmere.Services", "Quillmere.Model", "Quillmere.Platform"),
        new("Services", "Quillmere.Services", "Quillmere.Model", "Quillmere.Saves", "Quillmere.Platform"),
        new("Model", "Quillmere.Model", "Quillmere.Saves", "Quillmere.Platform.Storage", "Quillmere.Platform.Log", "Quillmere.Platform.Resources"),
        new("Saves", "Quillmere.Saves", "Quillmere.Platform.Storage", "Quillmere.Platform.Log"),
        new("Runtime", Runtime),
    ];

    public static TheoryData<Layer> Layers => new(Table);

    [Theory]
    [MemberData(nameof(Layers))]
    public void LayerUsesOnlyTheLayersBelowIt(Layer layer)
    {
        var allowed = layer.MayUse.Append(layer.Owns).ToArray();
        // The bootstrap in the root namespace may use everything; nothing may use it.
        var forbidden = Namespaces.Keys.Where(ns => !allowed.Any(a => IsUnder(ns, a))).Order(StringComparer.Ordinal);

        var offences = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var ns in forbidden)
        {
            var result = GameTypes.That().ResideInNamespace(layer.Owns)
                .ShouldNot().HaveDependencyOnAny(TermsFor(ns))
                .GetResult();
            foreach (var type in result.FailingTypeNames ?? [])
            {
                if (!offences.TryGetValue(OuterType(type), out var used))
                {
                    offences[OuterType(type)] = used = new SortedSet<string>(StringComparer.Ordinal);
                }
                used.Add(ns);
            }
        }

        Assert.True(
            offences.Count == 0,
            $"{layer.Name} ({layer.Owns}) may use {(layer.MayUse.Length == 0 ? "nothing of the game" : "only " + string.Join(", ", layer.MayUse))}; "
            + $"{offences.Count} of its types use more:\n"
            + string.Join("\n", offences.Select(o => $"  {o.Key} uses {string.Join(", ", o.Value)}")));
    }

    [Fact]
    public void EveryNamespaceBelongsToALayer()
    {
        var owned = Table.Select(layer => layer.Owns).ToArray();
        var stray = Namespaces.Keys.Where(ns => ns != Game && !owned.Any(o => IsUnder(ns, o))).Order(StringComparer.Ordinal).ToList();

        Assert.True(stray.Count == 0, $"These namespaces are in no layer, so no rule covers them: {string.Join(", ", stray)}");
    }

    [Fact]
    public void NoTwoNamespacesUseEachOther()
    {
        // The runtime's own namespaces are one unit that is kept as it is (its node tree, host and input call each other
        // by design); its pairs with the game are covered, and the layer rule already forbids it to use the game.
        var names = Namespaces.Keys.Order(StringComparer.Ordinal).ToArray();
        var users = names.ToDictionary(ns => ns, ns => names.Where(other => other != ns)
            .ToDictionary(other => other, other => TypesIn(ns).ShouldNot().HaveDependencyOnAny(TermsFor(other)).GetResult().FailingTypeNames?.Select(OuterType).Distinct().ToArray() ?? []));

        var pairs = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                var (a, b) = (names[i], names[j]);
                if (users[a][b].Length > 0 && users[b][a].Length > 0 && !(IsUnder(a, Runtime) && IsUnder(b, Runtime)))
                {
                    pairs.Add($"  {a} <-> {b}: {string.Join(", ", users[a][b])} use {b}; {string.Join(", ", users[b][a])} use {a}");
                }
            }
        }

        Assert.True(pairs.Count == 0, $"{pairs.Count} pairs of namespaces use each other:\n{string.Join("\n", pairs)}");
    }

    [Fact]
    public void OnlyTheDesktopHostKnowsMonoGame()
    {
        const string monoGame = "Microsoft.Xna.Framework";
        var references = GameAssembly.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("MonoGame", StringComparison.Ordinal)).ToList();
        var users = GameTypes.ShouldNot().HaveDependencyOn(monoGame).GetResult().FailingTypeNames?.ToList() ?? [];

        Assert.True(references.Count == 0, $"The game assembly references {string.Join(", ", references)}; only Quillmere.Desktop may.");
        Assert.True(users.Count == 0, $"These game types use {monoGame}; only Quillmere.Desktop may: {string.Join(", ", users)}");
    }

    private static PredicateList TypesIn(string ns) => GameTypes.That().ResideInNamespaceMatching($"^{Regex(ns)}$");

    /// <summary>
    /// What to look for to find uses of one namespace alone: the namespace itself when nothing is nested under it,
    /// else its own types, since a namespace also matches every namespace below it.
    /// </summary>
    private static string[] TermsFor(string ns) =>
        Namespaces.Keys.Any(other => other != ns && IsUnder(other, ns)) ? Namespaces[ns] : [ns];

    private static bool IsUnder(string ns, string prefix) => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    private static string OuterType(string name) => name.Split('/', '+')[0];

    private static string Regex(string ns) => System.Text.RegularExpressions.Regex.Escape(ns);
}
