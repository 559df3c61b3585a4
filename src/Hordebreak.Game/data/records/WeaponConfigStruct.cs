using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>A component with no fields and no behaviour; scenes may carry it.</summary>
public class WeaponConfigStruct : Behaviour
{
}
