using System.Collections;
using System.Reflection;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Enemies;

/// <summary>
/// Every field of every component and transform of an object and its children, one line each, so two objects can be
/// compared whole: values as text, references to parts of the object by their path in it, references outside it by
/// identity (numbered in <see cref="Outside"/>, so dumps made with the same instance name the same outside object
/// alike). Bookkeeping that tells copies apart (creation sequences, registry and list slots, stamps) is left out.
/// </summary>
public static class StateDump
{
    static readonly HashSet<string> Bookkeeping =
    [
        "Sequence", "serial", "slot", "handle", "listSlots", "queryMark", "moverMark", "seenStamp", "placementStamp", "worldPositionAt",
        "worldFrameAt", "registryIndex", "slotInParent", "entries", "span", "filed", "awoken", "drawFrame", "drawRun",
        // Caches worked out again on the next read, and the children, which are dumped one by one.
        "worldPosition", "worldRotation", "worldScale", "children",
    ];
    /// <summary>Look-ups a helper keeps once made (the same for every copy), and particles scattered by the effects' own random numbers.</summary>
    static readonly HashSet<(string Type, string Field)> Caches =
        [("AnchoredEffect", "template"), ("AnchoredEffect", "container"), ("AnchoredEffect", "looked"), ("ParticleEmitter", "particles"),
         ("Animator", "part"), ("Animator", "partComponent"), ("Animator", "trackFadeables")];
    const string Asleep = " asleep";

    public sealed class Outside : Dictionary<object, int>
    {
        public Outside() : base(ReferenceEqualityComparer.Instance) { }
    }

    public static string Of(SceneObject root, Outside outside)
    {
        var lines = new List<string>();
        Object(root, root, "", lines, outside);
        return string.Join("\n", lines);
    }

    /// <summary>Fails listing the lines that differ between two dumps.</summary>
    public static void Same(string expected, string actual)
    {
        var asleep = expected.Split('\n').Where(l => l.EndsWith(Asleep, StringComparison.Ordinal)).Select(l => l[..^Asleep.Length]).ToHashSet();
        bool Compared(string line) => !asleep.Any(p => line.StartsWith(p + ".", StringComparison.Ordinal));
        var a = expected.Split('\n').Where(Compared).Where(l => !l.EndsWith(Asleep, StringComparison.Ordinal)).ToArray();
        var b = actual.Split('\n').Where(Compared).Where(l => !(l.EndsWith(Asleep, StringComparison.Ordinal) && asleep.Contains(l[..^Asleep.Length]))).ToArray();
        var differences = a.Except(b).Select(l => "- " + l).Concat(b.Except(a).Select(l => "+ " + l)).Take(40).ToList();
        if (differences.Count > 0) Assert.Fail("The objects differ (- the new one, + the reused one):\n" + string.Join("\n", differences));
    }

    static void Object(SceneObject root, SceneObject obj, string path, List<string> lines, Outside outside)
    {
        lines.Add($"{path}: active {obj.ActiveSelf}, tag {obj.Tag}, layer {obj.Layer}");
        Fields(root, obj.Transform, path + "#Transform", lines, outside, depth: 0);
        foreach (var component in Components(obj))
        {
            // A component whose object never woke has only its recipe's values: a reused copy's woke once, and the
            // two are alike again as soon as the new one wakes.
            string at = $"{path}#{component.GetType().Name}";
            if (!IsAwake(component)) lines.Add(at + Asleep);
            else Fields(root, component, at, lines, outside, depth: 0);
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            Object(root, child, $"{path}/{child.Name}", lines, outside);
        }
    }

    static bool IsAwake(Component component) =>
        (bool)typeof(Component).GetField("awoken", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(component)!;

    static IEnumerable<Component> Components(SceneObject obj)
    {
        var all = new List<Component>();
        obj.GetAll(all);
        return all;
    }

    static void Fields(SceneObject root, object target, string path, List<string> lines, Outside outside, int depth)
    {
        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Caches.Contains((type.Name, field.Name))) continue;
                if (Bookkeeping.Contains(field.Name) || field.Name.Contains("k__BackingField") && Bookkeeping.Contains(field.Name[1..field.Name.IndexOf('>')])) continue;
                string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
                lines.Add($"{path}.{name} = {Value(root, field.GetValue(target), lines, outside, $"{path}.{field.Name}", depth)}");
            }
    }

    static string Value(SceneObject root, object? value, List<string> lines, Outside outside, string path, int depth)
    {
        switch (value)
        {
            case null: return "null";
            case string text: return '"' + text + '"';
            case float f: return f.ToString("R");
            case Delegate d: return "calls " + string.Join(", ", d.GetInvocationList().Select(h => $"{h.Method.Name} on {Value(root, h.Target, lines, outside, path, depth + 1)}"));
            case SceneObject obj: return Reference(root, obj, "", outside);
            case Transform t: return Reference(root, t.SceneObject, "#Transform", outside);
            case Component c: return Reference(root, c.SceneObject, "#" + c.GetType().Name, outside);
            case Template template: return "template " + template.Name;
            case AnimatorController or Curve or Type: return "shared " + Identity(value, outside);
            case IEnumerable items when value is not IFormattable:
                var parts = new List<string>();
                foreach (var item in items) parts.Add(Value(root, item, lines, outside, path + "[]", depth + 1));
                return "[" + string.Join("; ", parts) + "]";
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is IFormattable && type.IsValueType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return value.ToString()!;
        if (depth > 3) return type.Name;
        var inner = new List<string>();
        Fields(root, value, "", inner, outside, depth + 1);
        return type.Name + " { " + string.Join(", ", inner) + " }";
    }

    static string Reference(SceneObject root, SceneObject obj, string suffix, Outside outside)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root) return "self:" + string.Join("/", Enumerable.Reverse(parts)) + suffix;
            parts.Add(t.SceneObject.Name);
        }
        return "outside " + Identity(obj, outside) + suffix;
    }

    static string Identity(object value, Outside outside)
    {
        if (!outside.TryGetValue(value, out int id)) outside[value] = id = outside.Count;
        return value.GetType().Name + "@" + id;
    }
}
