/*
 * Turns the words of a scenario line into something that can be pressed, moved to or inspected.
 * Read only parses, so a name or field that matches nothing is not noticed until Resolve or
 * ScreenPoint looks at the running game. Resolve searches the live objects afresh on each call and
 * keeps no result, so one target can give different objects as the scene changes. Failed lookups
 * throw ScenarioFailureException, whose two texts say what was expected and what was found.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Scenarios;

/// <summary>
/// What a scenario points at: a stage point "X Y" (origin top-left, y down), an object's name, a
/// path of names "Outer/Inner", or a controller's field "@Class.field[2]", each optionally "#K".
/// </summary>
public sealed class Target
{
    private Target(string text, Vector2? point, string? reference, int index)
    {
        Text = text;
        Point = point;
        Reference = reference;
        Index = index;
    }

    public string Text { get; }

    /// <summary>A stage point in engine coordinates (origin bottom-left), for point targets.</summary>
    public Vector2? Point { get; }

    private string? Reference { get; }

    private int Index { get; }

    /// <summary>Reads a target from the words at <paramref name="start"/>; returns the number of words it took.</summary>
    public static (Target Target, int Used) Read(IReadOnlyList<string> words, int start)
    {
        // Both words must be numbers to make a point; a lone number falls through and is taken as
        // an object's name.
        if (start + 1 < words.Count && IsNumber(words[start]) && IsNumber(words[start + 1]))
        {
            var x = float.Parse(words[start], CultureInfo.InvariantCulture);
            var y = float.Parse(words[start + 1], CultureInfo.InvariantCulture);
            // Flips y from the scenario's top-left origin to the engine's bottom-left one: a y of
            // 0 becomes StageHeight.
            return (new Target($"{words[start]} {words[start + 1]}", new Vector2(x, MainCamera.StageHeight - y), null, 0), 2);
        }

        var word = words[start];
        var hash = word.LastIndexOf('#');
        var index = 0;
        // "Star#2" gives the name "Star" and index 2. "Star#0", "Star#x" and a word whose only '#'
        // comes first keep the whole word as the name, with index 0 meaning no match was chosen.
        if (hash > 0 && int.TryParse(word.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k >= 1)
        {
            index = k;
            word = word[..hash];
        }

        // Text keeps the word as written, suffix included, for messages; the reference has lost
        // its "#K".
        return (new Target(words[start], null, word, index), 1);
    }

    private static bool IsNumber(string word) => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>The object meant; a failure names what was wrong.</summary>
    public GameObject Resolve(Runtime runtime, bool allowInactive = false)
    {
        if (Reference == null)
        {
            throw new ScenarioFailureException($"an object at {Text}", "a point names no object");
        }

        var isField = Reference.StartsWith('@');
        // allowInactive only affects names; a field reference can give an inactive object either
        // way.
        var matches = isField ? FieldMatches(runtime) : NameMatches(runtime, allowInactive);
        if (Index > 0)
        {
            // K counts from 1 in the order the matches were found, so "#3" with two matches fails
            // with "found 2".
            return Index <= matches.Count
                ? matches[Index - 1]
                : throw new ScenarioFailureException($"match #{Index} of \"{Reference}\"", $"found {matches.Count}");
        }

        // A field reference means the first controller whose field is set, however many there are.
        return matches.Count switch
        {
            > 1 when isField => matches[0],
            0 => throw new ScenarioFailureException($"an active object \"{Reference}\"", "none found"),
            1 => matches[0],
            _ => throw new ScenarioFailureException($"one object \"{Reference}\"", $"{matches.Count} match ({string.Join(", ", matches.Take(4).Select(m => m.Path))}); add #K or a path"),
        };
    }

    /// <summary>The point a press on this target uses, in engine coordinates.</summary>
    public Vector2 ScreenPoint(Runtime runtime)
    {
        if (Point is { } point)
        {
            return point;
        }

        var obj = Resolve(runtime);
        var bounds = Layers.ScreenBounds(obj) ?? throw new ScenarioFailureException($"\"{Reference}\" on screen", "it has no on-screen rectangle");
        // The centre of the object's screen rectangle.
        return (bounds.Min + bounds.Max) / 2f;
    }

    private List<GameObject> NameMatches(Runtime runtime, bool allowInactive)
    {
        var names = Reference!.Split('/');
        var all = runtime.AllObjects().Where(o => o.Name == names[^1] && HasAncestors(o, names)).ToList();
        var active = all.Where(o => o.ActiveInHierarchy).ToList();
        // Inactive objects are a fallback: with even one active match they are left out, so they
        // cannot make a name ambiguous.
        return active.Count == 0 && allowInactive ? all : active;
    }

    private static bool HasAncestors(GameObject obj, string[] names)
    {
        // Starts at the name just before the last and walks up the parents, skipping those that do
        // not match: "A/C" also finds C under A/B. A plain name starts at -1 and so passes at
        // once.
        var wanted = names.Length - 2;
        for (var node = obj.Parent; node != null && wanted >= 0; node = node.Parent)
        {
            if (node.Name == names[wanted])
            {
                wanted--;
            }
        }

        return wanted < 0;
    }

    private List<GameObject> FieldMatches(Runtime runtime)
    {
        var reference = Reference![1..];
        var dot = reference.IndexOf('.', StringComparison.Ordinal);
        // Catches both a missing dot (-1) and an empty class name (0).
        if (dot <= 0)
        {
            throw new ScenarioFailureException($"a field reference like @Class.field, got \"{Reference}\"", "no class");
        }

        var className = reference[..dot];
        var fieldName = reference[(dot + 1)..];
        int? element = null;
        var bracket = fieldName.IndexOf('[', StringComparison.Ordinal);
        if (bracket > 0 && fieldName.EndsWith(']'))
        {
            // "stars[2]" gives the field "stars" and element 2, which counts from 0, unlike "#K".
            element = int.TryParse(fieldName[(bracket + 1)..^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                ? i
                : throw new ScenarioFailureException($"a field reference like @Class.field[2], got \"{Reference}\"", "the index is no number");
            fieldName = fieldName[..bracket];
        }

        // Compares the simple name of the object's own class, so naming a base class does not find
        // controllers derived from it.
        var controllers = runtime.AllObjects().SelectMany(o => o.Components.OfType<Controller>()).Where(c => c.GetType().Name == className).ToList();
        if (controllers.Count == 0)
        {
            throw new ScenarioFailureException($"a {className} controller", "none in the scene");
        }

        var found = new List<GameObject>();
        foreach (var controller in controllers)
        {
            // A null box means the class has no such member and fails the lookup; a box holding
            // null means the member is not set, and that controller is passed over.
            var value = ReadMember(controller, fieldName) ?? throw new ScenarioFailureException($"a field {className}.{fieldName}", "no such field");
            if (value.Value is not { } set)
            {
                continue;
            }

            if (element is { } i)
            {
                // A value that is no list, an index outside it or an empty slot skips this
                // controller instead of failing; if none is left, Resolve reports that nothing was
                // found.
                if (set is IList list && i >= 0 && i < list.Count && list[i] != null)
                {
                    set = list[i]!;
                }
                else
                {
                    continue;
                }
            }

            var obj = set switch
            {
                GameObject o => o,
                Component c => c.GameObject,
                _ => throw new ScenarioFailureException($"{className}.{fieldName} referring to an object", $"it holds a {set.GetType().Name}"),
            };
            // A field can still refer to an object after it was destroyed, so those are dropped
            // here.
            if (!obj.IsDestroyed)
            {
                found.Add(obj);
            }
        }

        return found;
    }

    /// <summary>A public field or property's value, wrapped so that null means "not set" and a missing member is told apart.</summary>
    public static StrongBox<object?>? ReadMember(object owner, string name)
    {
        // Non-public members are read as well, but reflection does not return private ones
        // declared in a base class.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = owner.GetType();
        if (type.GetField(name, flags) is { } field)
        {
            return new StrongBox<object?>(field.GetValue(owner));
        }

        // An indexer is passed over because its value cannot be read without arguments.
        if (type.GetProperty(name, flags) is { } property && property.GetIndexParameters().Length == 0)
        {
            return new StrongBox<object?>(property.GetValue(owner));
        }

        return null;
    }
}
