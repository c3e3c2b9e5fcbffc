namespace Engine.Desktop.Graphics;

/// <summary>
/// An SVG's elements with their parents and their references to each other (a &lt;use&gt;'s href, a fill's
/// url(#id)), and what the library would build from them: every reference copies in what it points at, so
/// a file of a few hundred bytes can stand for a billion elements, a chain thousands deep, or a loop.
/// Counted from the file as written, without building any of it.
/// </summary>
internal sealed class SvgReferenceGraph
{
    private readonly List<int> parents = [];
    private readonly List<long> embeddedPixels = [];
    private readonly List<List<int>?> children = [];
    private readonly List<List<string>?> references = [];
    private readonly Dictionary<string, List<int>> named = new(StringComparer.Ordinal);

    // Sums stop far past the limits, so a fan of references cannot overflow them.
    private const long SumCap = long.MaxValue / 4;

    public int Count => parents.Count;

    /// <summary>Adds an element under <paramref name="parent"/> (-1 for the root) and returns its number.</summary>
    public int Add(int parent)
    {
        var element = parents.Count;
        parents.Add(parent);
        embeddedPixels.Add(0);
        children.Add(null);
        references.Add(null);
        if (parent >= 0)
        {
            (children[parent] ??= []).Add(element);
        }

        return element;
    }

    public void Name(int element, string id)
    {
        if (!named.TryGetValue(id, out var elements))
        {
            named[id] = elements = [];
        }

        elements.Add(element);
    }

    public void Refer(int element, string id)
    {
        if (element >= 0)
        {
            (references[element] ??= []).Add(id);
        }
    }

    public void Embed(int element, long pixels)
    {
        if (element >= 0)
        {
            embeddedPixels[element] += pixels;
        }
    }

    /// <summary>Null when what the library would build stays within the guard's limits, else why not.</summary>
    public string? Problem()
    {
        if (Count == 0)
        {
            return null;
        }

        // Each id is a node of its own, after the elements, leading to every element of that id: a
        // reference leads to its id, so a thousand uses of an id a thousand elements share are two
        // thousand edges, not a million.
        var ids = named.Keys.ToList();
        var idNode = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < ids.Count; i++)
        {
            idNode[ids[i]] = Count + i;
        }

        var nodes = Count + ids.Count;
        var built = new Built[nodes];
        var edgesOf = new List<(int Target, Edge Kind)>?[nodes];
        var state = new byte[nodes]; // 0 not seen, 1 being counted (on the path from the root), 2 counted
        var path = new Stack<(int Node, int Next)>();
        path.Push((0, 0));
        state[0] = 1;
        while (path.Count > 0)
        {
            var (node, next) = path.Pop();
            var edges = edgesOf[node] ??= node < Count ? Edges(node, idNode) : named[ids[node - Count]].Select(e => (e, Edge.Alias)).ToList();
            if (next < edges.Count)
            {
                path.Push((node, next + 1));
                var target = edges[next].Target;
                if (state[target] == 1)
                {
                    // Only a reference can lead back up the path: an element is never its own ancestor.
                    return $"its references to '#{(target >= Count ? ids[target - Count] : ids.First(id => named[id].Contains(target)))}' go round in a loop";
                }

                if (state[target] == 0)
                {
                    state[target] = 1;
                    path.Push((target, 0));
                }

                continue;
            }

            built[node] = Tally(node < Count ? embeddedPixels[node] : 0, isElement: node < Count, edges, built);
            state[node] = 2;
            edgesOf[node] = null;
        }

        var whole = built[0];
        return whole.References > SvgGuard.MaxReferenceDepth ? $"chains references {whole.References} deep (at most {SvgGuard.MaxReferenceDepth})"
            : whole.Depth > SvgGuard.MaxDepth ? $"nests deeper than {SvgGuard.MaxDepth} levels once its references are followed"
            : whole.Elements > SvgGuard.MaxElements ? $"draws more than {SvgGuard.MaxElements} elements once its references are followed"
            : whole.Pixels > SvgGuard.MaxEmbeddedPixels ? $"draws embedded pictures of more than {SvgGuard.MaxEmbeddedPixels} pixels in all"
            : null;
    }

    /// <summary>
    /// An element: itself, its children and a copy of what each of its references leads to. An id: the
    /// largest of the elements that share it, whichever the library picks.
    /// </summary>
    private static Built Tally(long ownPixels, bool isElement, List<(int Target, Edge Kind)> edges, Built[] built)
    {
        var sum = isElement ? new Built(Elements: 1, Depth: 1, References: 0, Pixels: ownPixels) : default;
        foreach (var (target, kind) in edges)
        {
            var part = built[target];
            sum = kind == Edge.Alias
                ? new Built(Math.Max(sum.Elements, part.Elements), Math.Max(sum.Depth, part.Depth), Math.Max(sum.References, part.References), Math.Max(sum.Pixels, part.Pixels))
                : new Built(
                    Math.Min(SumCap, sum.Elements + part.Elements),
                    Math.Max(sum.Depth, part.Depth + 1),
                    Math.Max(sum.References, part.References + (kind == Edge.Reference ? 1 : 0)),
                    Math.Min(SumCap, sum.Pixels + part.Pixels));
        }

        return sum;
    }

    private List<(int Target, Edge Kind)> Edges(int element, Dictionary<string, int> idNode)
    {
        var edges = new List<(int, Edge)>();
        foreach (var child in children[element] ?? [])
        {
            edges.Add((child, Edge.Child));
        }

        foreach (var id in references[element] ?? [])
        {
            if (idNode.TryGetValue(id, out var node))
            {
                edges.Add((node, Edge.Reference));
            }
        }

        return edges;
    }

    private enum Edge
    {
        Child,
        Reference,
        Alias,
    }

    private readonly record struct Built(long Elements, int Depth, int References, long Pixels);
}
