using System.Globalization;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Economies;

/// <summary>The player's wallet: every gain and payment of gold and gems goes through here and is announced.</summary>
public sealed class EconomiesManager : Singleton<EconomiesManager>, IJsonSaveable
{
    public const string RESOURCE_TYPE = "resource_type";
    public const string VALUE = "value";

    /// <summary>A currency the wallet holds and its balance in a fresh game.</summary>
    public sealed class ResourceConfig
    {
        public ResourceType ResourceType;
        public double Value;
    }

    internal ResourceConfig[] resourceConfigs = [];
    private OrderedDictionary<ResourceType, double>? lookup;

    /// <summary>Raised after a gain, with the amount gained.</summary>
    public static event Action<ResourceType, double>? OnGainResource;

    /// <summary>Raised after a payment, with the amount paid.</summary>
    public static event Action<ResourceType, double>? OnPayResource;

    // Built on first use as well, so a wallet asked before it woke still starts from its configuration.
    private OrderedDictionary<ResourceType, double> Lookup => lookup ??= BuildLookup();

    protected override void Awake()
    {
        base.Awake();
        _ = Lookup;
    }

    private OrderedDictionary<ResourceType, double> BuildLookup()
    {
        var map = new OrderedDictionary<ResourceType, double>();
        foreach (var config in resourceConfigs) map[config.ResourceType] = config.Value;
        return map;
    }

    /// <summary>Adds a finite amount of 0 or more; anything else is a fault of the caller and is refused with a warning.</summary>
    public void GainResources(ResourceType resourceType, double amount)
    {
        if (!Lookup.TryGetValue(resourceType, out var balance)) return;
        // A balance of Infinity or NaN could never be spent or saved again: refuse what would make one.
        if (!(amount >= 0) || !double.IsFinite(balance + amount))
        {
            Log.Warning($"Refused a gain of {amount} {resourceType}: a gain is a finite amount of 0 or more.");
            return;
        }
        Lookup[resourceType] = balance + amount;
        OnGainResource?.Invoke(resourceType, amount);
    }

    /// <summary>Pays when the balance covers the amount; false (and nothing changed) otherwise.</summary>
    public bool PayResources(ResourceType resourceType, double amount)
    {
        if (!Lookup.TryGetValue(resourceType, out var balance) || !(balance >= amount)) return false;
        // Paying a negative amount would be a gain in disguise.
        if (!(amount >= 0) || !double.IsFinite(amount))
        {
            Log.Warning($"Refused a payment of {amount} {resourceType}: a payment is a finite amount of 0 or more.");
            return false;
        }
        Lookup[resourceType] = balance - amount;
        OnPayResource?.Invoke(resourceType, amount);
        return true;
    }

    public double GetValueOf(ResourceType resourceType) => Lookup.TryGetValue(resourceType, out var balance) ? balance : 0d;

    public JToken CaptureAsJToken()
    {
        var balances = new JArray();
        foreach (var (type, value) in Lookup)
            balances.Add(new JObject { [RESOURCE_TYPE] = type.ToString(), [VALUE] = value });
        return balances;
    }

    public void RestoreFromJToken(JToken state)
    {
        // Read everything first: a state that fails part way must leave the wallet as it was.
        var restored = new List<(ResourceType type, double value)>();
        foreach (var (name, element) in SaveState.Elements(state, "balance", RESOURCE_TYPE, VALUE))
        {
            var type = ParseResourceType(name);
            if (SaveState.Member(element, VALUE) is { } value) restored.Add((type, SaveState.Double(value, VALUE)));
        }
        foreach (var (type, value) in restored) Lookup[type] = value;
    }

    // A value name in exact case, or its number. A number that names no currency is refused like
    // an unknown name: holding a balance of a currency the game does not have helps nobody.
    private static ResourceType ParseResourceType(string text)
    {
        foreach (var name in Enum.GetNames<ResourceType>())
            if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<ResourceType>(name);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined((ResourceType)number))
            return (ResourceType)number;
        throw new InvalidDataException($"Saved \"{RESOURCE_TYPE}\" \"{text}\" is not a currency.");
    }
}
