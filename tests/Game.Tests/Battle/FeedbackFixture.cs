using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The parts of one fighter as a character template puts them together.</summary>
public sealed record FeedbackFighter(GameObject Root, Health Health, SpriteRenderer Sprite, SliderGroup_CharacterStats Bar)
{
    public float MainBar => Bar.HPSlider.Value;
    public float TrailBar => Bar.fakeHPSlider.Value;
    public IEnumerable<GameObject> Popups => Root.Transform.Children.Select(c => c.GameObject).Where(g => g.GetComponent<DamagePopupText>() != null);
}

/// <summary>
/// A world with the feedback templates registered and the "Consistency" feedback manager loaded, and
/// fighters carrying a health, a sprite with the hit flash, the damage popup spawner and the HP bar.
/// </summary>
public abstract class FeedbackFixture : CombatFixture
{
    protected FeedbackFixture()
    {
        // The game's own registration, and the feedback part of "Consistency".
        GameSetup.Register();
        SceneManager.Register("Consistency", () => ConsistencyCombat.Build());
        SceneManager.LoadSceneAsync("Consistency");
        GameLoop.Step(Frame);
    }

    protected static FeedbackFighter Fighter(string name, Vector3 at, params (Stat stat, float value)[] stats)
        => FeedbackFighters.Build(name, null, at, CombatFeedbackArt.EnemyBarFill, stats);

    protected static FeedbackFighter Fighter(params (Stat stat, float value)[] stats) => Fighter("enemy", Vector3.Zero, stats);
}

/// <summary>Fighters as a character template puts them together, for tests and test scenes.</summary>
public static class FeedbackFighters
{
    public static FeedbackFighter Build(string name, Sprite? look, Vector3 at, Color barFill, params (Stat stat, float value)[] stats)
    {
        var root = CombatFixture.PlaceEntity(name, CombatFixture.Table(stats), go =>
        {
            go.Transform.Position = at;
            go.AddComponent<Health>();
            var body = new GameObject("Sprite");
            body.Transform.SetParent(go.Transform, false);
            var renderer = body.AddComponent<SpriteRenderer>();
            renderer.Sprite = look;
            body.AddComponent<EntityFX>().flashMat = CombatFeedbackArt.FlashMaterial;
            var marker = new GameObject("PopupSpawnPos");
            marker.Transform.SetParent(go.Transform, false);
            marker.Transform.LocalPosition = new Vector3(0, 2.25f, 0);
            go.AddComponent<DamagePopupSpawner>().popupSpawnPos = marker.Transform;
            CombatFeedbackArt.BuildHPBar(go.Transform, new Vector3(0, 1.8f, 0), barFill);
        });
        return new FeedbackFighter(root, root.GetComponent<Health>()!, root.GetComponentInChildren<SpriteRenderer>()!,
            root.GetComponentInChildren<SliderGroup_CharacterStats>()!);
    }

    /// <summary>An attacker's sheet alone.</summary>
    public static BaseStats Sheet(string name, params (Stat stat, float value)[] stats)
        => CombatFixture.PlaceEntity(name, CombatFixture.Table(stats)).GetComponent<BaseStats>()!;
}
