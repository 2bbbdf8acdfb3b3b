using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.EnemyEntity;

/// <summary>The root of a spawned group of enemies; tells the map generator when all of them are dead.</summary>
public sealed class EnemyGroup : Component
{
    // The encounter loop asks every frame.
    private readonly List<Health> healths = new();

    /// <summary>True when every active health in the group is dead, and when there is none.</summary>
    public bool HasCleared()
    {
        GetComponentsInChildren(healths);
        foreach (var health in healths)
            if (!health.IsDead) return false;
        return true;
    }
}
