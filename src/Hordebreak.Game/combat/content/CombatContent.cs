/*
 * Gathers the battle's registrations behind one call: Register passes the same registry to the
 * sprite recipes first and then to each template class in turn, building no object itself.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>Registers every battle template and sprite recipe.</summary>
public static class CombatContent
{
    public static void Register(ContentRegistry content)
    {
        CombatArt.RegisterSprites(content);
        WeaponMeshTemplates.Register(content);
        SoldierTemplates.Register(content);
        ZombieTemplates.Register(content);
        BulletTemplates.Register(content);
        HeavyWeaponTemplates.Register(content);
        CrateTemplates.Register(content);
        PickupTemplates.Register(content);
        EffectTemplates.Register(content);
    }
}
