/*
 * Checks the words of an "expect" line, or of the expectation inside "wait until", first for shape
 * while the scenario is parsed and later for truth against the running game. CheckShape must come
 * first: Evaluate and Check index words and parse numbers without guarding, relying on what it
 * refused. The table ties the two stages together, so a new kind needs an entry there and a case
 * in Check. An expectation that does not hold comes back as an expected/found pair, while a
 * missing component, controller or field is thrown as a ScenarioFailureException.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;

namespace Engine.Scenarios;

/// <summary>The checks a scenario's "expect" lines make, each answering what it wanted and what it found.</summary>
public static class Expectations
{
    // Kind -> words after the target (not counting the target itself); -1: no target.
    private static readonly Dictionary<string, int> ArgumentsAfterTarget = new(StringComparer.Ordinal)
    {
        ["scene"] = -1,
        ["active"] = 0,
        ["inactive"] = 0,
        ["shown"] = 0,
        ["hidden"] = 0,
        ["enabled"] = 0,
        ["disabled"] = 0,
        ["collider-on"] = 0,
        ["collider-off"] = 0,
        ["controller-on"] = 0,
        ["controller-off"] = 0,
        ["parent"] = 1,
        ["children"] = 1,
        ["local"] = 2,
        ["world"] = 2,
        ["scale"] = 1,
        ["rotation"] = 1,
        ["state"] = 1,
        ["animator-on"] = 0,
        ["animator-off"] = 0,
        ["emitting"] = 0,
        ["not-emitting"] = 0,
        ["playing"] = 0,
        ["silent"] = 0,
        ["played"] = 1,
        ["fill"] = 1,
        ["volume"] = 1,
        ["field"] = 2,
        ["pref"] = -1,
        ["no-pref"] = -1,
        ["url"] = -1,
        ["quit"] = -1,
        ["adverts"] = -1,
    };

    internal static void CheckShape(ScenarioLine line)
    {
        // Works on a copy, because dropping "not" below must leave the line's own words intact for
        // Evaluate, which strips it again.
        var words = line.Words.ToList();
        if (words[0] == "not")
        {
            words.RemoveAt(0);
        }

        // A lone "not" leaves the list empty here, so the count is tested before the first word is
        // looked up.
        if (words.Count == 0 || !ArgumentsAfterTarget.TryGetValue(words[0], out var after))
        {
            throw new ScenarioSyntaxException(line.Number, $"unknown expectation '{(words.Count == 0 ? "" : words[0])}'");
        }

        var rest = words.Count - 1;
        // For kinds with a target, the words the target takes plus the kind's own arguments must
        // use up the line exactly. With a one-word target, "local Door 1 2" has rest = 3 and needs
        // 1 + 2 = 3. Testing rest >= 1 first keeps TargetWords from reading a target that is not
        // there.
        var fits = after switch
        {
            -1 => words[0] switch
            {
                "quit" => rest == 0,
                "pref" => rest == 2,
                _ => rest == 1,
            },
            _ => rest >= 1 && rest == ScenarioParser.TargetWords(words, 1, line.Number) + after,
        };
        if (!fits)
        {
            throw new ScenarioSyntaxException(line.Number, $"'expect {words[0]}' does not take {rest} word(s)");
        }

        // Refusing malformed numbers now gives a syntax error with its line number before the game
        // runs, and lets Int and Float parse the same words later without a check.
        if (words[0] is "children" or "played")
        {
            ScenarioParser.Count(line, words[^1]);
        }
        else if (words[0] is "local" or "world" or "scale" or "rotation" or "fill" or "volume")
        {
            // The numbers are the last words of the line, so counting back by the kind's argument
            // count finds them however many words the target took: two for local and world, one
            // for the others.
            foreach (var number in words.Skip(words.Count - after))
            {
                ScenarioParser.Number(line, number);
            }
        }
    }

    /// <summary>Evaluates an expectation; returns null when it holds, else (expected, found).</summary>
    internal static (string Expected, string Found)? Evaluate(ScenarioContext context, ScenarioLine line)
    {
        var words = line.Words.ToList();
        var negated = words[0] == "not";
        if (negated)
        {
            words.RemoveAt(0);
        }

        var kind = words[0];
        var (holds, expected, found) = Check(context, kind, words);
        // A plain expectation passes when the check holds, a negated one when it does not: holds =
        // false with negated = true gives null. Exceptions from Check bypass this, so "not shown"
        // on an object without an Image still fails.
        if (holds != negated)
        {
            return null;
        }

        return (negated ? "not " + expected : expected, found);
    }

    /// <summary>
    /// Kinds marked -1 in the table are answered by the first switch, before a target is read; the
    /// rest resolve their target once and go to the second. The found text describes the actual
    /// state whichever way the check went, since Evaluate may negate the result.
    /// </summary>
    private static (bool Holds, string Expected, string Found) Check(ScenarioContext context, string kind, List<string> words)
    {
        var runtime = context.Runtime;
        switch (kind)
        {
            case "scene":
                return (runtime.Scenes.Current == words[1], $"scene \"{words[1]}\"", $"scene is \"{runtime.Scenes.Current}\"");
            case "pref":
                // A missing key gives null, which SameValue never matches, so "not pref KEY VALUE"
                // also holds when the key is absent.
                var stored = runtime.Store.Describe(words[1]);
                return (SameValue(stored, words[2]), $"pref {words[1]} = {words[2]}", stored == null ? "no such key" : $"it holds {stored}");
            case "no-pref":
                return (!runtime.Store.Has(words[1]), $"no pref {words[1]}", $"it holds {runtime.Store.Describe(words[1])}");
            case "url":
                return (runtime.App.LastOpenedUrl == words[1], $"url {words[1]}", runtime.App.LastOpenedUrl == null ? "no URL was opened" : $"last URL was {runtime.App.LastOpenedUrl}");
            case "quit":
                return (runtime.App.QuitRequested, "the game to quit", runtime.App.QuitRequested ? "it asked to quit" : "it did not ask to quit");
            case "adverts":
                // Taking the calls advances the context's mark, so an adverts check sees only
                // calls made since the previous one, whether or not that one held. Order counts,
                // "none" stands for no calls, and spaces in the wanted list are dropped, so "a, b"
                // matches the calls a and b.
                var calls = context.TakeAdvertCalls();
                var text = calls.Count == 0 ? "none" : string.Join(",", calls);
                return (text == words[1].Replace(" ", "", StringComparison.Ordinal), $"adverts {words[1]}", $"calls were {text}");
        }

        // The kind is word 0 and the target starts at word 1, so the arguments begin at 1 + used.
        var (target, used) = Target.Read(words, 1);
        var args = words.Skip(1 + used).ToList();
        // Only the two kinds that ask about activity let the target be inactive.
        var obj = target.Resolve(runtime, allowInactive: kind is "active" or "inactive");
        var name = $"\"{target.Text}\"";
        switch (kind)
        {
            case "active":
                return (obj.ActiveInHierarchy, $"{name} active", obj.ActiveInHierarchy ? "it is active" : "it is inactive");
            case "inactive":
                return (!obj.ActiveInHierarchy, $"{name} inactive", obj.ActiveInHierarchy ? "it is active" : "it is inactive");
            case "shown":
            case "hidden":
                var image = Need<Image>(obj, name);
                return (image.Shown == (kind == "shown"), $"{name} {kind}", image.Shown ? "its image is shown" : "its image is hidden");
            case "enabled":
            case "disabled":
                var button = Need<Button>(obj, name);
                return (button.Reacts == (kind == "enabled"), $"{name} {kind}", button.Reacts ? "its button reacts" : "its button does not react");
            case "collider-on":
            case "collider-off":
                var collider = Need<BoxCollider>(obj, name);
                return (collider.Enabled == (kind == "collider-on"), $"{name} {kind}", collider.Enabled ? "its collider is on" : "its collider is off");
            case "controller-on":
            case "controller-off":
                var controllers = obj.Components.OfType<Controller>().ToList();
                if (controllers.Count == 0)
                {
                    throw new ScenarioFailureException($"{name} with a controller", "it has none");
                }

                var wantOn = kind == "controller-on";
                // The controllers must agree: with one on and one off, neither controller-on nor
                // controller-off holds, and the found text lists them one by one.
                return (controllers.All(c => c.Enabled == wantOn), $"{name} {kind}", string.Join(", ", controllers.Select(c => $"{c.GetType().Name} {(c.Enabled ? "on" : "off")}")));
            case "parent":
                return (obj.Parent?.Name == args[0], $"{name} under \"{args[0]}\"", $"its parent is \"{obj.Parent?.Name ?? "(none)"}\"");
            case "children":
                var count = Int(args[0]);
                return (obj.ChildCount == count, $"{name} with {count} children", $"it has {obj.ChildCount}");
            case "local":
            case "world":
                var position = kind == "local" ? obj.LocalPosition : obj.WorldPosition;
                var x = Float(args[0]);
                var y = Float(args[1]);
                // The tolerance applies to X and Y separately, not to the distance between the
                // points.
                return (Math.Abs(position.X - x) <= 0.01f && Math.Abs(position.Y - y) <= 0.01f, $"{name} {kind} at ({F(x)}, {F(y)})", $"it is at ({F(position.X)}, {F(position.Y)})");
            case "scale":
                var scale = Float(args[0]);
                // Only the X scale is compared.
                return (Math.Abs(obj.LocalScale.X - scale) <= 0.0001f, $"{name} scale {F(scale)}", $"its scale is {F(obj.LocalScale.X)}");
            case "rotation":
                var degrees = Float(args[0]);
                // Degrees are compared as plain numbers with no wrapping, so 270 does not match
                // -90.
                return (Math.Abs(obj.LocalRotation - degrees) <= 0.01f, $"{name} rotated {F(degrees)}", $"its rotation is {F(obj.LocalRotation)}");
            case "state":
                var animator = Need<Animator>(obj, name);
                // An animator that is off is in no state for this check, whatever CurrentState
                // holds, so "not state" passes on it.
                return (animator.Enabled && animator.CurrentState == args[0], $"{name} in state \"{args[0]}\"", animator.Enabled ? $"its state is \"{animator.CurrentState ?? "(none)"}\"" : "its animator is off");
            case "animator-on":
            case "animator-off":
                var anim = Need<Animator>(obj, name);
                return (anim.Enabled == (kind == "animator-on"), $"{name} {kind}", anim.Enabled ? "its animator is on" : "its animator is off");
            case "emitting":
            case "not-emitting":
                var emitter = Need<ParticleEmitter>(obj, name);
                return (emitter.IsEmitting == (kind == "emitting"), $"{name} {kind}", emitter.IsEmitting ? "it is emitting" : "it is not emitting");
            case "playing":
            case "silent":
                var source = Need<AudioSource>(obj, name);
                return (source.IsPlaying == (kind == "playing"), $"{name} {kind}", source.IsPlaying ? "it is playing" : "it is silent");
            case "played":
                var plays = Int(args[0]);
                var played = Need<AudioSource>(obj, name).PlayCount;
                return (played == plays, $"{name} played {plays} times", $"it played {played}");
            case "fill":
                var fill = Float(args[0]);
                var amount = Need<Image>(obj, name).FillAmount;
                return (Math.Abs(amount - fill) <= 0.001f, $"{name} filled {F(fill)}", $"its fill is {F(amount)}");
            case "volume":
                var volume = Float(args[0]);
                var actual = Need<AudioSource>(obj, name).Volume;
                return (Math.Abs(actual - volume) <= 0.001f, $"{name} at volume {F(volume)}", $"its volume is {F(actual)}");
            case "field":
                return CheckField(obj, name, args[0], args[1]);
        }

        // Reached only by a kind that is in the table but has no case above, since CheckShape
        // refuses unknown words.
        throw new ScenarioFailureException($"a known expectation", $"'{kind}'");
    }

    /// <summary>
    /// The first controller in component order that has the member decides the result; a later one
    /// with the same field is not read.
    /// </summary>
    private static (bool, string, string) CheckField(GameObject obj, string name, string field, string wanted)
    {
        foreach (var controller in obj.Components.OfType<Controller>())
        {
            // A null result means the controller lacks the member, whereas a box holding null is a
            // field whose value is null and prints as "null".
            if (Target.ReadMember(controller, field) is { } box)
            {
                var printed = Print(box.Value);
                return (SameValue(printed, wanted), $"{name} {controller.GetType().Name}.{field} = {wanted}", $"it is {printed}");
            }
        }

        throw new ScenarioFailureException($"{name} with a field {field}", "no controller on it has one");
    }

    /// <summary>
    /// Gives a field the spelling a scenario would use: booleans in lower case, floats to four
    /// decimals (0.123456 becomes 0.1235), enums by member name, objects and components by their
    /// game object's name. The float and double arms must stay ahead of IFormattable, which would
    /// match them too.
    /// </summary>
    private static string Print(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => F(f),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        GameObject o => o.Name,
        Component c => c.GameObject.Name,
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Tries exact text, then numbers, then booleans.
    /// </summary>
    private static bool SameValue(string? found, string wanted)
    {
        if (found == null)
        {
            return false;
        }

        if (found == wanted)
        {
            return true;
        }

        // When both sides read as numbers their difference alone decides, so "1" equals "1.00" and
        // 0.5 matches 0.50005.
        if (double.TryParse(found, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && double.TryParse(wanted, NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
        {
            return Math.Abs(a - b) <= 0.0001;
        }

        // Case is ignored for booleans only: a found "true" matches "True", but "Door" does not
        // match "door".
        return string.Equals(found, wanted, StringComparison.OrdinalIgnoreCase) && found is "true" or "false";
    }

    /// <summary>
    /// Throws instead of returning null, so callers can use the component directly and a missing
    /// one cannot pass as merely "hidden" or "silent".
    /// </summary>
    private static T Need<T>(GameObject obj, string name)
        where T : class
        => obj.GetComponent<T>() ?? throw new ScenarioFailureException($"{name} with a {typeof(T).Name}", "it has none");

    private static float Float(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    private static int Int(string word) => int.Parse(word, CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes at most four decimals and no trailing zeros, with a point in any culture: 1.50
    /// becomes "1.5" and 2 stays "2".
    /// </summary>
    private static string F(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
