using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A soldier's airdrop buffs. Airdrop crates are not in the game yet, so a soldier holds none and every query
/// returns its value unchanged.
/// </summary>
public partial class ItemBoxRole : Behaviour
{
    public virtual float GetRoleSpeed(float _number) => _number;
    public virtual long GetAttackNumber(long _number) => _number;
    public virtual float GetAttackRate(float _number) => _number;
    public virtual float GetAttackRange(float _number) => _number;
    public virtual float DownDefens(float _number) => _number;
}
