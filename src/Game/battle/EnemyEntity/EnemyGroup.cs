using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.EnemyEntity;

/// <summary>The root of a spawned group of enemies; tells the map generator when all of them are dead.</summary>
public sealed class EnemyGroup : Component
{
    /// <summary>True when every active health in the group is dead, and when there is none.</summary>
    public bool HasCleared()
    {
        foreach (var health in GetComponentsInChildren<Health>())
            if (!health.IsDead) return false;
        return true;
    }
}
