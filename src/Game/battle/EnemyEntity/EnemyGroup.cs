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
        GetComponentsInChildren(healths);
        bool anyAlive = false;
        foreach (var health in healths)
        {
            if (health.IsDead) continue;
            anyAlive = true;
            float back = health.GetComponent<Collider2D>() is { } body ? body.Bounds.XMax : health.Transform.Position.X;
            if (back >= x) return false;
        }
        return anyAlive;
    }
}
