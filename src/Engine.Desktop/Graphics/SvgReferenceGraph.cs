namespace Engine.Desktop.Graphics;

/// <summary>
/// An SVG's elements with their parents and their references to each other (a &lt;use&gt;'s href, a fill's
/// url(#id)), and what the library would build from them: every reference copies in what it points at, so
/// a file of a few hundred bytes can stand for a billion elements, a chain thousands deep, or a loop.
/// Counted from the file as written, without building any of it; an id several elements share counts
/// as the largest of them.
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

        var built = new Built[Count];
        var edgesOf = new List<(int Target, bool IsReference)>?[Count];
        var state = new byte[Count]; // 0 not seen, 1 being counted (on the path from the root), 2 counted
        var path = new Stack<(int Element, int Next)>();
        path.Push((0, 0));
        state[0] = 1;
        while (path.Count > 0)
        {
            var (element, next) = path.Pop();
            var edges = edgesOf[element] ??= Edges(element);
            if (next < edges.Count)
            {
                path.Push((element, next + 1));
                var target = edges[next].Target;
                if (state[target] == 1)
                {
                    // Only a reference can lead back up the path: an element is never its own ancestor.
                    return $"its references to '#{Id(target)}' go round in a loop";
                }

                if (state[target] == 0)
                {
                    state[target] = 1;
                    path.Push((target, 0));
                }

                continue;
            }

            built[element] = Tally(element, edges, built);
            state[element] = 2;
            edgesOf[element] = null;
        }

        var whole = built[0];
        return whole.References > SvgGuard.MaxReferenceDepth ? $"chains references {whole.References} deep (at most {SvgGuard.MaxReferenceDepth})"
            : whole.Depth > SvgGuard.MaxDepth ? $"nests deeper than {SvgGuard.MaxDepth} levels once its references are followed"
            : whole.Elements > SvgGuard.MaxElements ? $"draws more than {SvgGuard.MaxElements} elements once its references are followed"
            : whole.Pixels > SvgGuard.MaxEmbeddedPixels ? $"draws embedded pictures of more than {SvgGuard.MaxEmbeddedPixels} pixels in all"
            : null;
    }

    private Built Tally(int element, List<(int Target, bool IsReference)> edges, Built[] built)
    {
        var sum = new Built(Elements: 1, Depth: 1, References: 0, Pixels: embeddedPixels[element]);
        foreach (var (target, isReference) in edges)
        {
            var part = built[target];
            sum = sum with
            {
                Depth = Math.Max(sum.Depth, part.Depth + 1),
                References = Math.Max(sum.References, part.References + (isReference ? 1 : 0)),
            };
            if (!isReference)
            {
                sum = sum with { Elements = Math.Min(SumCap, sum.Elements + part.Elements), Pixels = Math.Min(SumCap, sum.Pixels + part.Pixels) };
            }
        }

        // A reference copies in one element of its id; where several share the id, the largest.
        foreach (var id in references[element] ?? [])
        {
            if (!named.TryGetValue(id, out var targets))
            {
                continue;
            }

            var largest = targets.Select(t => built[t]).MaxBy(b => b.Elements + b.Pixels);
            sum = sum with { Elements = Math.Min(SumCap, sum.Elements + largest.Elements), Pixels = Math.Min(SumCap, sum.Pixels + largest.Pixels) };
        }

        return sum;
    }

    private List<(int Target, bool IsReference)> Edges(int element)
    {
        var edges = new List<(int, bool)>();
        foreach (var child in children[element] ?? [])
        {
            edges.Add((child, false));
        }

        foreach (var id in references[element] ?? [])
        {
            if (named.TryGetValue(id, out var targets))
            {
                edges.AddRange(targets.Select(t => (t, true)));
            }
        }

        return edges;
    }

    private string Id(int element) => named.First(n => n.Value.Contains(element)).Key;

    private readonly record struct Built(long Elements, int Depth, int References, long Pixels);
}
