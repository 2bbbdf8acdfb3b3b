using Brakmoor.Analysis;
using Brakmoor.Core;
using Brakmoor.GameAccount;
using Brakmoor.IAP;
using Brakmoor.LocalSaveSystem;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK;

namespace Brakmoor.Data;

/// <summary>
/// Builds the online-service managers of "Consistency" and the attribution component the boot
/// starts. Call it from the scene's builder, after the game manager exists.
/// </summary>
public static class ConsistencyServices
{
    // The save file is keyed by this: never change it.
    public const string GAME_ANALYTIC_ID = "b6f1d2a4-3c85-4e97-a0d1-7f29c4e8b513";

    public static void Build(GameManager gameManager, Transform? parent = null)
    {
        var settings = ServiceSettings.Load();

        Manager<RemoteConfigManager>("RemoteConfigManager", parent);
        Manager<SignInManager>("SignInManager", parent);
        Manager<FPSCounter>("FPSCounter", parent);

        var analytics = new GameObject("GameAnalyticManager");
        if (parent != null) analytics.Transform.SetParent(parent, false);
        analytics.AddComponent<SaveableEntity>().uniqueIdentifier = GAME_ANALYTIC_ID;
        analytics.AddComponent<GameAnalyticManager>();

        var iap = Manager<IAPManager>("IAPManager", parent);
        iap.goldScrollProducts = settings.goldScrollProducts.ToArray();
        iap.expScrollProducts = settings.expScrollProducts.ToArray();

        var appsflyer = Manager<AppsflyerService>("AppsflyerService", parent);
        appsflyer.getConversionData = settings.getConversionData;
        gameManager.appsflyerService = appsflyer;
    }

    private static T Manager<T>(string name, Transform? parent) where T : Component, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
