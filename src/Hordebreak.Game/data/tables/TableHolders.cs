/*
 * Gives each table's JSON root object a typed shape, so that a reader's IndexRows can take the row
 * list from it. TableJson fills these by reflection over public instance fields, so a member
 * turned into a property would no longer be filled. A root key that matches no field is skipped
 * and the list stays null, which is why each list is nullable.
 */
namespace Hordebreak.Game.Data;

// The holder records of the tables: one list member named as the table's root member.

public sealed class StageClass { public List<StageStruct>? stageData; }

public sealed class SpecialStageClass { public List<SpecialStageStruct>? specialStageData; }

public sealed class ChallengeStageClass { public List<ChallengeStageStruct>? ChallengeStageData; }

public sealed class MonsterClass { public List<MonsterStruct>? monster; }

public sealed class RolesClass { public List<RolesStruct>? role; }

public sealed class WeaponClass { public List<WeaponStruct>? weapon; }

public sealed class EnchantmentDataClass { public List<EnchantmentStruct>? enchantment; }

public sealed class LevelWeightClass { public List<LevelWeightStruct>? levelWeight; }

public sealed class ChestClass { public List<ChestStruct>? chestData; }

public sealed class AchievementClass { public List<AchievementStruct>? achievementData; }

public sealed class TaskClass { public List<TaskStruct>? taskData; }

public sealed class EventClass { public List<EventStruct>? eventData; }

public sealed class MailClass { public List<MailStruct>? mailData; }

public sealed class BuffClass { public List<BuffStruct>? buffData; }

public sealed class UserClass { public List<UserStruct>? userData; }

public sealed class GiftPakageClass { public List<GiftDataStruct>? packageData; }

/// <summary>
/// The field follows the JSON key SignData, not the class name; SevenDayReadData passes the same
/// name to RowsOf.
/// </summary>
public sealed class SevenDayClass { public List<SevenDayStruct>? SignData; }

public sealed class RouletteClass { public List<RouletteStruct>? RouletteData; }

public sealed class ShopClass { public List<ShopStruct>? shopData; }
