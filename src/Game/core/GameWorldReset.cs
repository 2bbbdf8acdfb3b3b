using System.Reflection;
using System.Runtime.CompilerServices;
using Brakmoor.LocalSaveSystem;
using Brakmoor.SDK.StandIns;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// What the game keeps beyond the engine's registries, cleared at every engine reset: the
/// managers' registrations, the listeners of every static event, the save-entity lookup, the
/// outside services and the local clock. So a new world never reaches an object of the old one,
/// whether or not every subscriber of the old world unsubscribed.
/// </summary>
public static class GameWorldReset
{
    // Installed when the game's code is first used, before any of its state can exist. The game
    // is the application here, which is what module initialisers are for.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => GameLoop.ResetGameState = Run;

    private static readonly Lazy<FieldInfo[]> staticEventFields = new(FindStaticEventFields);

    public static void Run()
    {
        Singletons.ClearAll();
        foreach (var field in staticEventFields.Value) field.SetValue(null, null);
        SaveableEntity.globalLookup.Clear();
        ServiceStandIns.Reset();
        LocalClock.Reset();
    }

    /// <summary>The backing field of every static event the game declares.</summary>
    internal static FieldInfo[] StaticEventFields => staticEventFields.Value;

    private static FieldInfo[] FindStaticEventFields()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        foreach (var type in typeof(GameWorldReset).Assembly.GetTypes())
        {
            // An open generic type has no static state to clear; its closed forms would each need one.
            if (type.ContainsGenericParameters) continue;
            foreach (var e in type.GetEvents(flags))
            {
                var field = type.GetField(e.Name, flags)
                    ?? throw new InvalidOperationException($"The static event {type.FullName}.{e.Name} has no field to clear; declare it as a plain event.");
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }
}
