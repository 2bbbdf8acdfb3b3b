using System.Linq.Expressions;
using System.Reflection;
using Brakmoor.Ads;
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.LocalSaveSystem;
using Brakmoor.SDK.StandIns;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Core;

/// <summary>A new world keeps nothing of the old one: no manager, no listener, no lookup.</summary>
public class GameWorldResetTests
{
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;

    private static IEnumerable<PropertyInfo> ManagerInstances() =>
        GameAssembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Singleton<>))
            .Select(t => typeof(Singleton<>).MakeGenericType(t).GetProperty(nameof(Singleton<GameManager>.Instance))!);

    private static Delegate DoNothing(Type delegateType)
    {
        var parameters = delegateType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Empty(), parameters).Compile();
    }

    [Fact]
    public void A_new_world_starts_with_no_manager_listener_lookup_or_service_of_the_booted_one()
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        var managers = ManagerInstances().ToList();
        Assert.Contains(managers, p => p.DeclaringType == typeof(Singleton<GameAdsManager>));
        Assert.All(managers, p => Assert.NotNull(p.GetValue(null)));

        // A listener that was never taken off, on every static event the game declares.
        var events = GameAssembly.GetTypes().Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .ToList();
        Assert.Contains(events, e => e.DeclaringType == typeof(GameAdsManager) && e.Name == nameof(GameAdsManager.OnRemoveAds));
        Assert.Contains(events, e => e.DeclaringType == typeof(Coin) && e.Name == nameof(Coin.OnCoinPickup));
        foreach (var e in events) e.AddEventHandler(null, DoNothing(e.EventHandlerType!));
        SaveableEntity.globalLookup["old"] = EngineObject.FindObjectsOfType<SaveableEntity>()[0];
        var oldAnalytics = ServiceStandIns.Analytics;

        GameLoop.Initialize();

        Assert.All(managers, p => Assert.Null(p.GetValue(null)));
        Assert.All(GameWorldReset.StaticEventFields, f => Assert.Null(f.GetValue(null)));
        Assert.Equal(events.Count, GameWorldReset.StaticEventFields.Length);
        Assert.Empty(SaveableEntity.globalLookup);
        Assert.NotSame(oldAnalytics, ServiceStandIns.Analytics);
    }
}
