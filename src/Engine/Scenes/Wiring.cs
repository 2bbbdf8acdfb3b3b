using System.Collections.Concurrent;
using System.Reflection;

namespace Brakmoor.Engine;

/// <summary>
/// Finds the references a builder should have filled and left empty: the fields of a component
/// that a builder can reach (internal or public), declared non-nullable, yet holding nothing (or
/// an array with an empty slot) once the built tree has woken. Such a field would otherwise fail
/// on its first use, far from the builder that forgot it. Private fields are the component's own
/// business (filled when it wakes, starts or is set up), so they are not checked.
/// </summary>
public static class Wiring
{
    private sealed record Required(FieldInfo Field, bool ElementsRequired);

    private static readonly ConcurrentDictionary<Type, Required[]> requiredFields = new();

    /// <summary>One line per unset field in <paramref name="root"/> and all its descendants, active or not.</summary>
    public static List<string> FindUnset(GameObject root)
    {
        var found = new List<string>();
        Collect(root, found);
        return found;
    }

    // A builder wires the same way every time, so its first tree tells: the enemies, coins and
    // damage numbers placed on every hit are not walked again. Keyed by the template's or scene's
    // name, not the delegate: a lambda that captures is a new delegate each time it is registered,
    // and one lambda can build many templates, each of which is checked. Cleared with the world.
    private static readonly HashSet<string> checkedBuilds = new();

    /// <summary>How many templates and scenes this world has checked: each once at most.</summary>
    internal static int CheckedBuildCount => checkedBuilds.Count;

    /// <summary>Checks the first tree each template or scene builds; in debug builds only.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    internal static void CheckBuilt(IEnumerable<GameObject> roots, string what, Delegate builder)
    {
        if (!checkedBuilds.Add(what)) return;
        foreach (var root in roots)
            foreach (var line in FindUnset(root))
                Log.Error($"{what}, built by {BuilderName(builder)}: {line}");
    }

    /// <summary>The type and method a builder delegate runs, with a lambda named after the method it sits in.</summary>
    public static string BuilderName(Delegate builder)
    {
        var method = builder.Method;
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        string name = method.Name.StartsWith('<') ? method.Name[1..method.Name.IndexOf('>')] : method.Name;
        return $"{type?.Name}.{name}";
    }

    internal static void Reset() => checkedBuilds.Clear();

    private static void Collect(GameObject go, List<string> found)
    {
        foreach (var component in go.Components)
            foreach (var (field, elementsRequired) in RequiredFields(component.GetType()))
            {
                var value = field.GetValue(component);
                if (value == null)
                    found.Add($"'{PathOf(go)}': {component.GetType().Name}.{field.Name} is not set");
                else if (elementsRequired && value is Array array)
                    for (int i = 0; i < array.Length; i++)
                        if (array.GetValue(i) == null)
                            found.Add($"'{PathOf(go)}': {component.GetType().Name}.{field.Name}[{i}] is not set");
            }
        foreach (var child in go.Transform.Children) Collect(child.GameObject, found);
    }

    private static Required[] RequiredFields(Type type) => requiredFields.GetOrAdd(type, static t =>
    {
        var context = new NullabilityInfoContext();
        var fields = new List<Required>();
        for (var declaring = t; declaring != null && declaring != typeof(Component); declaring = declaring.BaseType)
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsPrivate || field.FieldType.IsValueType) continue;
                var nullability = context.Create(field);
                if (nullability.WriteState != NullabilityState.NotNull) continue;
                bool elementsRequired = nullability.ElementType is { } element
                    && !field.FieldType.GetElementType()!.IsValueType && element.WriteState == NullabilityState.NotNull;
                fields.Add(new Required(field, elementsRequired));
            }
        return fields.ToArray();
    });

    private static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var parent = go.Transform.Parent; parent != null; parent = parent.Parent) path = parent.GameObject.Name + "/" + path;
        return path;
    }
}
