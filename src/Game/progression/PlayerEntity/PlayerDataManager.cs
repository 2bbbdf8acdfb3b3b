using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Owns the player's stat sheet, the player template and the lifetime count of collected coins.</summary>
public sealed class PlayerDataManager : Singleton<PlayerDataManager>, IJsonSaveable
{
    public const string TOTAL_COLLECTED_COINS = "total_collected_coins";

    /// <summary>The coins a new player collects before enemies appear.</summary>
    private const int FIRST_COINS = 15;

    internal string playerPrefab = "";
    private int totalCollectedCoins;

    /// <summary>The player's sheet, on this object, with the upgrades as its modifiers.</summary>
    public BaseStats PlayerStat { get; private set; } = null!;

    /// <summary>The name of the player character's template.</summary>
    public string PlayerPrefab => playerPrefab;

    public int TotalCollectedCoins => totalCollectedCoins;

    protected override void Awake()
    {
        base.Awake();
        PlayerStat = GetComponent<BaseStats>()
            ?? throw new InvalidOperationException($"{nameof(PlayerDataManager)} on '{GameObject.Name}' needs a {nameof(BaseStats)} on the same object.");
    }

    public bool HasCompletedFirst15Coins() => totalCollectedCoins >= FIRST_COINS;

    /// <summary>Counts one collected coin.</summary>
    public void RunFirst15Coins() => totalCollectedCoins++;

    public JToken CaptureAsJToken() => new JObject { [TOTAL_COLLECTED_COINS] = totalCollectedCoins };

    public void RestoreFromJToken(JToken state)
    {
        var entry = SaveState.Object(state, TOTAL_COLLECTED_COINS);
        if (SaveState.Member(entry, TOTAL_COLLECTED_COINS) is { } coins)
            totalCollectedCoins = SaveState.Int(coins, TOTAL_COLLECTED_COINS);
    }
}
