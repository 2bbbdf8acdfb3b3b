namespace Brakmoor.Data.Battle;

/// <summary>Names the battle world's layers and registers its templates: the character, enemies, groups, pickups and trap.</summary>
public static class BattleTemplates
{
    public static void Register()
    {
        BattleLayers.Define();
        PlayerTemplate.Register();
        EnemyTemplates.Register();
        PickupTemplates.Register();
    }
}
