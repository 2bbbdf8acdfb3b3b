using System.Reflection;
using System.Runtime.CompilerServices;
using Brakmoor.LocalSaveSystem;
using Brakmoor.SDK.StandIns;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// What the game keeps beyond the engine's registries, cleared at every engine reset: the
/// managers' registrations, every static subscription (the listeners of static events and the
/// static delegates a caller sets), the save-entity lookup, the outside services and the local
/// clock. So a new world never reaches an object of the old one, whether or not every subscriber
/// of the old world unsubscribed.
/// </summary>
public static class GameWorldReset
{
    private static FieldInfo[] staticSubscriptions = [];

    // Installed when the game's code is first used, before any of its state can exist. The game
    // is the application here, which is what module initialisers are for. The list is built here
    // too, so a subscription no reset could clear stops the game at its first use rather than
    // leaving every later world with the listeners of the old.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        staticSubscriptions = FindStaticSubscriptions(typeof(GameWorldReset).Assembly.GetTypes());
        GameLoop.ResetGameState = Run;
    }

    public static void Run()
    {
        Singletons.ClearAll();
        Clear(staticSubscriptions);
        SaveableEntity.globalLookup.Clear();
        ServiceStandIns.Reset();
        // After the subscriptions, which take its settable clock too.
        LocalClock.Reset();
    }

    internal static void Clear(FieldInfo[] subscriptions)
    {
        foreach (var field in subscriptions) field.SetValue(null, null);
    }

    /// <summary>
    /// The static fields of <paramref name="types"/> that hold listeners: the backing field of every
    /// static event and of every assignable static delegate, field or property. Throws for a static
    /// event whose listeners live elsewhere (custom accessors), which no reset could clear.
    /// </summary>
    internal static FieldInfo[] FindStaticSubscriptions(IEnumerable<Type> types)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<FieldInfo>();
        foreach (var type in types)
        {
            // An open generic type has no static state to clear; its closed forms would each need one.
            // The compiler's own types cache lambdas, which hold no listener.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            var fields = type.GetFields(flags)
                .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly
                    && (!f.Name.StartsWith('<') || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)))
                .ToList();
            foreach (var e in type.GetEvents(flags))
                if (!fields.Exists(f => f.Name == e.Name))
                    throw new InvalidOperationException(
                        $"The static event {type.FullName}.{e.Name} keeps its listeners where a new world "
                        + "cannot clear them; declare it as a plain event.");
            found.AddRange(fields);
        }
        return found.ToArray();
    }
}
