using Hordebreak.Engine;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;

namespace Hordebreak.Game.Tests.Lobby;

/// <summary>Stand-ins for the screens behind the tabs and the left column, answering the hub's questions as told.</summary>
internal static class LobbyFakes
{
    public sealed class Tasks : AchiveLayer
    {
        public int tasks, achievements, opened;
        /// <summary>
        /// The order matters: open tasks first, achievements second. A new array is built on each
        /// call, so later changes to the fields are seen.
        /// </summary>
        public override int[] AchiveNumber() => new[] { tasks, achievements };
        public override void ShowThisLayer() => opened++;
    }

    public sealed class Chests : ChestBoxLayer
    {
        public int free, opened, hidden;
        public override int GetFreeChestNumber() => free;
        public override void ShowThisLayer() => opened++;
        public override void HideThisLayer() => hidden++;
    }

    public sealed class Roles : RoleControl
    {
        public int satisfy, back, inits;
        public override int RoleSatisfyNumber() => satisfy;
        public override void RoleExplicitBack(bool is_trun) => back++;
        /// <summary>
        /// Besides counting, this marks the role screen as open, so code that looks at
        /// is_OpenRolePlane finds the state that initialising should leave.
        /// </summary>
        public override void InitRoles() { inits++; is_OpenRolePlane = true; }
    }

    /// <summary>
    /// Not put in place through Install: a test creates it with new and assigns it to
    /// EquipmentPlayerPref.instance itself.
    /// </summary>
    public sealed class Pref : EquipmentPlayerPref
    {
        public int red;
        public override int GetRedDemandCount() => red;
    }

    public sealed class Gifts : GiftContoler
    {
        public bool first, excess;
        public override bool isShowFirstButton() => first;
        public override bool isShowExcessButton() => excess;
    }

    public sealed class Sign : SevenDay
    {
        public bool red;
        public override bool IsShowRedPoint() => red;
    }

    /// <summary>
    /// Overrides nothing; it only has to exist as the mail screen's instance, and the count comes
    /// from the mail data.
    /// </summary>
    public sealed class Mail : MailLayer;

    public sealed class Weapons : EquipmentLayer
    {
        public int opened, closed;
        public override void Open() => opened++;
        public override void Close() => closed++;
    }

    /// <summary>Puts a stand-in in place as its screen's single instance, on a kept object so that it outlives a lobby load.</summary>
    public static T Install<T>(Action<T> register) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        EngineObject.DontDestroyOnLoad(go);
        var c = go.AddComponent<T>();
        register(c);
        return c;
    }
}
