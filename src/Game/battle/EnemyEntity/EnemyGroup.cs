using Brakmoor.Engine.Physics;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.EnemyEntity;

/// <summary>The root of a spawned group of enemies; tells the map generator when all of them are dead.</summary>
public sealed class EnemyGroup : Component
{
    // The encounter loop asks every frame; room for a group from the start, so the first ask does not grow it.
    private readonly List<Health> healths = new(8);

    /// <summary>True when every active health in the group is dead, and when there is none.</summary>
    public bool HasCleared()
    {
        GetComponentsInChildren(healths);
        foreach (var health in healths)
            if (!health.IsDead) return false;
        return true;
    }

    /// <summary>
    /// True when enemies of the group still live but every one of them lies wholly left of
    /// <paramref name="x"/>. Enemies watch only to their left and the character only ahead, so such
    /// a group would never be fought.
    /// </summary>
    public bool IsLeftBehind(float x)
    {
        bool anyAlive = false;
        return AllLivingLeftOf(Transform, x, ref anyAlive) && anyAlive;
    }

    private static bool AllLivingLeftOf(Transform t, float x, ref bool anyAlive)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return true;
        if (go.GetComponent<Health>() is { IsDead: false })
        {
            anyAlive = true;
            float right = go.GetComponent<Collider2D>() is { } body ? body.Bounds.XMax : t.Position.X;
            if (right >= x) return false;
        }
        for (int i = 0; i < t.ChildCount; i++)
            if (!AllLivingLeftOf(t.GetChild(i), x, ref anyAlive)) return false;
        return true;
    }
}
