#!/usr/bin/env python3
"""Writes the shipped tables (src/Hordebreak.Game/Resources/Json) and the two text files
(src/Hordebreak.Game/StreamingAssets). Run from anywhere: python3 tools/gen_content.py
The output is committed; edit this script, not the JSON, and run it again.
The Chinese texts are written here in simplified characters; the text files' Che column is read for traditional
Chinese, so they are converted with OpenCC (Debian package "opencc": apt-get install opencc)."""
import json
import os
import shutil
import subprocess

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Hordebreak.Game")
JSON_DIR = os.path.join(ROOT, "Resources", "Json")
TEXT_DIR = os.path.join(ROOT, "StreamingAssets")

# ---------------------------------------------------------------------------------------------------------------
# Texts: (type, key, Chinese, English). The Chinese is simplified here and traditional in the files (to_traditional).
# The other columns repeat the English until they are translated.

TEXTS = []


def text(type_, key, che, eng):
    TEXTS.append((type_, key, che, eng))


def ui_texts():
    ui = [
        ("Kill", "剩余敌人", "Enemies left"),
        ("Kill2", "击杀", "Kills"),
        ("KillBoss", "击杀首领", "Bosses slain"),
        ("NoNetwork", "网络未连接，请检查网络后重试", "No connection. Check your network and try again."),
        ("SystemTips", "系统提示", "Notice"),
        ("IsQuit", "确定要退出游戏吗？", "Do you really want to quit the game?"),
        ("Quit", "退出", "Quit"),
        ("Cancel", "取消", "Cancel"),
        ("Rating", "喜欢这款游戏吗？", "Enjoying Hordebreak?"),
        ("ComentDes", "如果你喜欢这款游戏，请花一点时间给我们评分。感谢你的支持！",
         "If you like the game, please take a moment to rate it. Thank you for your support!"),
        ("Comment", "去评分", "Rate now"),
        # Weapon stats, then the enchantment lines that raise them.
        ("Weaponsx1", "攻击力", "Attack"),
        ("Weaponsx2", "射程", "Range"),
        ("Weaponsx3", "穿透", "Pierce"),
        ("Weaponsx4", "射速", "Fire rate"),
        ("Weaponsx5", "暴击", "Critical"),
        ("Weaponsx6", "击退", "Knock-back"),
        ("Weaponsx7", "爆炸范围", "Blast radius"),
        ("Weaponsx8", "单发弹数", "Bullets per shot"),
        ("Weaponsx9", "霰弹排数", "Pellet rows"),
        ("Weaponcitiao01", "攻击力提升", "Attack up"),
        ("Weaponcitiao02", "暴击提升", "Critical up"),
        ("Weaponcitiao03", "射程提升", "Range up"),
        ("Weaponcitiao04", "击退提升", "Knock-back up"),
        ("Weaponcitiao05", "爆炸范围提升", "Blast radius up"),
        ("Weaponcitiao06", "穿透提升", "Pierce up"),
        ("Weaponcitiao07", "射速提升", "Fire rate up"),
        ("Weaponcitiao08", "弹数提升", "More bullets"),
        ("Weaponcitiao09", "霰弹排数提升", "More pellet rows"),
        # The battle HUD, its pause panel and the result screens.
        ("Boss Coming", "首领来袭！", "Boss incoming!"),
        ("Paused", "暂停", "Paused"),
        ("Task", "任务", "Tasks"),
        ("MainMenu", "主菜单", "Main menu"),
        ("gameover", "结束战斗", "End battle"),
        ("ContinueGame", "继续游戏", "Resume"),
        ("ComPlete", "已完成", "Done"),
        ("AchiveName", "成就", "Achievements"),
        ("Kills", "击杀", "Kills"),
        ("Saves", "救援", "Rescued"),
        ("Survivals", "幸存", "Survivors"),
        ("Boss", "首领", "Bosses"),
        ("Reward", "奖励", "Rewards"),
        ("GlodByKills", "击杀金币", "Kill gold"),
        ("ExpByKills", "击杀经验", "Kill XP"),
        ("BetterReward", "双倍奖励", "2x rewards"),
        ("RewardDes", "金币经验翻倍，宝箱升级", "Double gold and XP, better chests"),
        ("Receive", "领取", "Collect"),
        ("Restart", "重新开始", "Try again"),
        ("BestScore", "最高纪录", "Best score"),
        ("OverSucceed", "胜利", "Victory"),
        ("OverFail", "失败", "Defeat"),
        # The continue-fight offer.
        ("ContinueFight", "继续战斗", "Keep fighting"),
        ("TIP", "战斗增益", "Battle boost"),
        ("ContinueFightTipOne1", "已免费获得一项随机增益：全队属性提升5%", "Free boost: one squad stat +5%"),
        ("ContinueFightTipTwo", "观看视频，再获得一项20%的增益！", "Watch a video for another +20% boost!"),
        ("ContinueFightTipThird", "再来一个", "One more"),
        ("ContinueFightTipFour", "属性提升20%", "Stat +20%"),
        ("CongratulationTip", "恭喜获得", "Boost gained"),
        ("AddAttributeTip1", "全队生命提升", "Squad health +"),
        ("AddAttributeTip2", "全队攻击提升", "Squad attack +"),
        ("AddAttributeTip3", "全队射速提升", "Squad fire rate +"),
        # Airdrop buffs and the supply plane.
        ("attackOne1", "攻击提升", "Attack up"),
        ("defenseOne1", "受到伤害降低", "Damage taken down"),
        ("mobile", "移动加速", "Move faster"),
        ("Attack speedOne1", "射速提升", "Fire rate up"),
        ("Range", "射程提升", "Range up"),
        ("JapanOne10", "补给飞机来了，空投即将落地！", "Supply plane inbound: a crate is on its way!"),
    ]
    for key, che, eng in ui:
        text("UI", key, che, eng)
    for i, (che, eng) in enumerate(WEAPON_CLASSES, start=1):
        text("UI", "wuqilei%02d" % i, che, eng)


def equipment_texts():
    # The weapon tab, its popups and the role screen.
    for key, che, eng in [
        ("NoGold", "金币不足", "Not enough gold"),
        ("NoDimonds", "钻石不足", "Not enough diamonds"),
        ("NoFragment", "碎片不足", "Not enough fragments"),
        ("NoWeaponToSell", "没有可以出售的武器", "No weapon to sell"),
        ("SelectWeaponFirst", "请先选择要出售的武器", "Pick the weapons to sell first"),
        ("SureToSell", "选中的武器里有S级武器，确定要出售吗？", "Your selection holds an S weapon. Sell it anyway?"),
        ("Tip", "提示", "Notice"),
        ("SELLWEAPON", "出售", "Sell"),
        ("Capacity", "容量", "Capacity"),
        ("wuqizhi", "武器值", "Fill"),
        ("EQUIPPED", "已装备", "Equipped"),
        ("Promotion", "附魔", "Enchant"),
        ("xianzhi", "角色进阶后才能附魔", "Advance the soldier to enchant"),
        ("huan", "至少需要两把武器才能更换", "You need a second weapon to switch"),
        ("Change", "更换", "Equip"),
        ("AllSoldier", "全部兵种", "All soldiers"),
        ("WeaponSystem", "军械库", "Armory"),
        ("DrawWeapon", "抽取武器", "Draw weapons"),
        ("Draw", "抽取", "Draw"),
        ("DrawWeaponDescription", "选择兵种，用金币或钻石抽取一把新武器。钻石抽取更容易出高品质。",
         "Pick a soldier and draw a new weapon with gold or diamonds. Diamonds find better quality."),
        ("OrdinaryDraw", "普通抽取", "Draw"),
        ("AdvancedDraw", "高级抽取", "Premium draw"),
        ("WarehouseFull", "武器库已满", "Armory full"),
        ("DrawUnavailable", "暂时无法抽取", "No weapon to draw right now"),
        ("WeaponPromotion", "武器附魔", "Enchant weapon"),
        ("WeaponPromotionDescription", "花费金币重新附魔选中的词条，品质只升不降。",
         "Spend gold to re-roll the chosen slot. Its grade never drops."),
        ("UnlockFirst", "请先解锁词条", "Unlock a slot first"),
        ("Unlock", "解锁", "Unlock"),
        ("Locked", "未解锁", "Locked"),
        ("Unlockcondition", "解锁上一个词条后开放", "Opens after the slot above"),
        ("jiesuo01", "C级武器可拥有2个词条", "C weapons have 2 slots"),
        ("jiesuo02", "B级武器可拥有3个词条", "B weapons have 3 slots"),
        ("jiesuo03", "A级武器可拥有4个词条", "A weapons have 4 slots"),
        ("jiesuo04", "S级武器可拥有5个词条", "S weapons have 5 slots"),
        ("jiesuo05", "已拥有全部词条", "Every slot unlocked"),
        ("Attribut", "属性", "Bonus"),
        ("WEQAPON", "武器", "Weapons"),
        ("Advanced", "进阶", "Advance"),
        ("MaxLevel", "已满级", "Max level"),
    ]:
        text("UI", key, che, eng)


# Per role 1-9: name, description, the weapon word of icons and names, the weapon class and its noun.
ROLES = [
    ("突击兵", "Rifleman", "冲在最前的多面手，突击步枪射速稳定，是小队的中坚力量。",
     "The all-rounder up front: a steady assault rifle that holds the squad together."),
    ("霰弹兵", "Shotgunner", "近距离的王者，一发霰弹就能清空面前的尸群。",
     "King of close quarters: one blast clears the horde in front of him."),
    ("医疗兵", "Medic", "用电击枪作战，同时为身边的队友恢复生命。",
     "Fights with a shock gun and keeps the soldiers around her alive."),
    ("手雷兵", "Grenadier", "投掷手雷覆盖成群的敌人，越密集伤害越高。",
     "Lobs grenades into the thick of the horde: the denser the crowd, the better."),
    ("火箭筒兵", "Bazooka", "火箭弹威力巨大，专门对付首领和精英僵尸。",
     "Heavy rockets for bosses and elite zombies."),
    ("喷火兵", "Firebat", "火焰喷射器能持续灼烧前方扇形区域内的所有敌人。",
     "His flamethrower keeps burning everything in a cone ahead."),
    ("通信兵", "Radio Operator", "呼叫火力支援，在目标区域投下持续打击。",
     "Calls in fire support that keeps pounding the target area."),
    ("指挥兵", "Commander", "手枪射速极快，还能鼓舞全队的士气。",
     "A fast-firing pistol and a voice that lifts the whole squad."),
    ("狙击兵", "Sniper", "超远射程、超高暴击，子弹能贯穿一排敌人。",
     "Huge range and critical hits; each bullet pierces a line of zombies."),
]
WEAPON_WORDS = ["突击兵武器", "霰弹兵武器", "医疗兵武器", "手雷兵武器", "火箭筒兵武器", "喷火兵武器", "通信兵武器", "指挥兵武器", "狙击兵武器"]
WEAPON_CLASSES = [("突击步枪", "Assault rifle"), ("霰弹枪", "Shotgun"), ("电击枪", "Shock gun"), ("手雷", "Grenades"),
                  ("火箭筒", "Rocket launcher"), ("火焰喷射器", "Flamethrower"), ("通讯器", "Field radio"),
                  ("手枪", "Pistol"), ("狙击步枪", "Sniper rifle")]
WEAPON_NOUNS = [("卡宾枪", "Carbine"), ("霰弹枪", "Scattergun"), ("电击枪", "Zapper"), ("手雷", "Grenade"),
                ("火箭筒", "Launcher"), ("喷火器", "Torch"), ("通讯器", "Radio"), ("手枪", "Sidearm"), ("狙击枪", "Longshot")]
# One adjective per weapon level band 1-20 (band = Level / 5).
WEAPON_TIERS = [("锈蚀", "Rusty"), ("野战", "Field"), ("制式", "Standard"), ("加固", "Sturdy"), ("精调", "Tuned"),
                ("老兵", "Veteran"), ("游骑兵", "Ranger"), ("猎手", "Hunter"), ("突袭者", "Striker"), ("先锋", "Vanguard"),
                ("守护者", "Guardian"), ("掠袭者", "Raider"), ("典狱长", "Warden"), ("哨兵", "Sentinel"), ("风暴", "Tempest"),
                ("雷霆", "Thunder"), ("炼狱", "Inferno"), ("泰坦", "Titan"), ("巅峰", "Apex"), ("传奇", "Legend")]



def screen_texts():
    """Texts of the lobby, map, tutorial and popups."""
    text("UI", "Map", "地图", "Map")
    text("UI", "ChallengeOpenButton", "史诗挑战", "Epic Challenge")
    text("UI", "Fight", "出战", "Fight")
    text("UI", "Setting", "设置", "Settings")
    text("UI", "Music", "音乐", "Music")
    text("UI", "Sound", "音效", "Sound")
    text("UI", "On", "开", "On")
    text("UI", "Off", "关", "Off")
    text("UI", "LikeUs", "喜欢这款游戏吗？", "Enjoying the game?")
    text("UI", "LikeDes", "给我们打个分吧，你的支持是我们最大的动力！", "Rate us — your support keeps us going!")
    text("UI", "Comment_big", "去评分", "Rate us")
    text("UI", "ContactUs", "联系我们", "Contact us")
    text("UI", "ContactDes", "遇到问题或有好点子？随时告诉我们。", "Found a problem or have an idea? Let us know any time.")
    text("UI", "Confirm", "确定", "OK")
    text("UI", "Soldiers", "士兵", "Soldiers")
    text("UI", "Health", "生命", "Health")
    text("UI", "Crit", "暴击", "Critical hit")
    text("UI", "Attack", "攻击", "Attack")
    text("UI", "Speed", "射速", "Fire rate")
    text("UI", "LevelUp", "升级", "Level up")
    text("UI", "Back", "返回", "Back")
    text("UI", "LuckTurn1", "幸运转盘", "Lucky Wheel")
    text("UI", "FirstPunch", "首充礼包", "Starter Pack")
    text("UI", "RestrictedPurchase", "限时礼包", "Limited Offer")
    text("UI", "Checkin", "签到", "Daily Login")
    text("UI", "PropOne1", "道具", "Items")
    text("UI", "MAIL", "邮件", "Mail")
    text("UI", "Random", "随机", "Random")
    text("UI", "RandomLevel", "随机关卡", "Random Stage")
    text("UI", "NoviceGuide1", "指挥官，你终于醒了！尸潮已经冲破了城市防线，我们必须马上行动。", "Commander, you're awake! The horde has broken through the city walls.")
    text("UI", "NoviceGuide2", "长官，还有幸存者被困在加油站附近，再不出发就来不及了！", "Sir, survivors are trapped near the gas station. We must go now!")
    text("UI", "NoviceGuide3", "别慌。你只管带队前进，队员们会自动瞄准开火。", "Stay calm. Lead the way — your soldiers aim and fire on their own.")
    text("UI", "NoviceGuide4", "路上留意空投下来的幸存者，靠近他们，他们就会加入你的小队。", "Look out for survivors parachuting in. Reach them and they join you.")
    text("UI", "NoviceGuide5", "明白！全体检查弹药，准备突围！", "Understood! Check your ammo, everyone — we're breaking out!")
    text("UI", "NoviceGuide6", "干得漂亮！首战告捷。去看看你的等级奖励吧，更强的士兵正等着你。", "First battle won — well done! Check your level rewards: new soldiers await.")
    text("UI", "DrageMobile", "按住屏幕拖动，指挥小队移动", "Hold and drag to move your squad")
    text("UI", "GetBuffDes", "获得新加成", "New bonus")
    text("UI", "GetHeroDes", "解锁新兵种", "New soldier unlocked")
    text("UI", "Gold", "金币", "Gold")
    text("UI", "Earnings", "经验加成", "Experience")
    text("UI", "Nem", "新", "NEW")
    text("UI", "GetReward", "获得奖励", "Reward")
    text("UI", "Diamond", "钻石", "Diamonds")
    text("UI", "Bomb", "空袭", "Air strike")
    text("UI", "SlowDown", "减速", "Slow-down")
    text("UI", "Acceleration", "加速", "Speed-up")
    text("UI", "SignalGun", "信号枪", "Flare gun")
    text("UI", "LobbyTabTask", "任务", "Tasks")
    text("UI", "LobbyTabWeapon", "武器", "Weapons")
    text("UI", "LobbyTabChest", "宝箱", "Chests")
    text("UI", "LobbyLevelUp", "等级提升", "Level up!")
    text("UI", "LobbyTabAchieve", "成就", "Achievements")
    text("UI", "LobbyExp", "经验", "EXP")
    text("UI", "Loading", "加载中…", "Loading...")
    text("UI", "PrivacyPolicy", "隐私政策", "Privacy policy")
    text("UI", "RestorePurchases", "恢复购买", "Restore purchases")
    text("UI", "LanguageTitle", "语言", "LANGUAGE")
    # The challenge panel.
    text("UI", "ChallengeLayerTitle", "史诗挑战", "Epic Challenge")
    text("UI", "ChallengeDifficulty", "难度", "Difficulty")
    text("UI", "ChallengePro", "挑战进度", "Progress")
    text("UI", "ChallengeTime", "刷新倒计时", "Refreshes in")
    # The player profile.
    text("UI", "LeveInforTitle", "等级奖励", "Level Rewards")
    text("UI", "LeveInforDes", "提升等级可以获得永久加成，并解锁新的兵种。", "Level up to earn permanent bonuses and unlock new soldiers.")
    text("UI", "LevelTeam", "我的小队", "My Squad")
    text("UI", "ConnectFacebook", "绑定社交账号", "Connect your account")
    text("UI", "FacebookButtonDes", "绑定后金币收益 +10%", "+10% gold once connected")
    text("UI", "ProfileTop", "回到顶部", "Top")
    text("UI", "ProfileMine", "我的等级", "My level")
    # The mailbox.
    text("UI", "Event", "邮件", "Mail")
    text("UI", "None", "暂时没有邮件", "No mail yet")
    text("UI", "Discard", "删除", "Delete")
    # The compensation for older saves.
    text("UI", "Apology1", "致歉信", "Our Apologies")
    text("UI", "Apology2", "亲爱的指挥官：", "Dear Commander,")
    text("UI", "Apology3", "武器系统已经全面升级。为了感谢你一直以来的支持，我们为你的每个兵种送上一把强化武器，外加一份钻石。",
         "The weapon system has been rebuilt. To thank you for sticking with us, every soldier you own gets an upgraded weapon, plus some diamonds.")
    text("UI", "Apology4", "—— 开发团队", "— The Hordebreak team")
    text("UI", "Apology5", "补偿内容", "Your compensation")
    # The feature guides.
    text("UI", "yindao1", "打不过去？去武器库换一把更强的枪吧！", "Stuck? Visit the armoury and get a stronger gun!")
    text("UI", "yindao2", "点这里抽取一把新武器，第一次免费！", "Tap here to draw a new weapon. The first one is free!")
    text("UI", "zuanshi", "特殊关卡开放了！限时挑战，奖励丰厚。", "A special stage is open! Beat it in time for big rewards.")


def daily_texts():
    """Texts of the sign-in, task, turntable and chest screens."""
    text("UI", "LandingAward", "七日签到", "7-Day Login")
    text("UI", "ReceiveReward", "领取奖励", "Claim")
    text("UI", "SignInNumber", "已签到", "Signed in")
    text("UI", "Supplement", "补签", "Make up")
    for key, zh, en in [("FirstDay", "第1天", "Day 1"), ("SecondDay", "第2天", "Day 2"), ("ThirdDay", "第3天", "Day 3"),
                        ("ForthDay", "第4天", "Day 4"), ("FifthDay", "第5天", "Day 5"), ("SixthDay", "第6天", "Day 6"),
                        ("SeventhDay", "第7天", "Day 7")]:
        text("UI", key, zh, en)
    text("UI", "AllReward", "全勤大奖", "Full week")
    text("UI", "Completed", "可领取", "Completed")
    text("UI", "Processing", "进行中", "In progress")
    text("UI", "Received", "已领取", "Claimed")
    text("UI", "LuckTurn", "幸运转盘", "Lucky Wheel")
    text("UI", "LuckTurnTip", "每个奖励只能抽中一次，抽完六个换新转盘", "Each prize can be won once; win all six for a new wheel")
    text("UI", "FreeTip", "免费次数刷新：", "Free spins in:")
    text("UI", "TapToClose", "点击空白处关闭", "Tap outside to close")
    text("UI", "Free", "免费", "Free")
    text("UI", "ChestTitle", "宝箱", "Chests")
    text("UI", "ReduceTime", "全部加速", "Speed up all")
    text("UI", "AccelerationDes", "加速道具：让一个宝箱提前30分钟开启", "Speed-up: opens one chest 30 minutes sooner")
    text("UI", "FreeOpenBox", "免费开启", "Open")
    text("UI", "FreeOpen", "立即开启", "Open now")
    text("UI", "AccelerationNow", "加速", "Speed up")
    text("UI", "BoxWaiting", "排队中", "Waiting")
def shop_texts():
    """Texts of the shop, the gift packs, the prop panel, the medal exchange and the recovery list."""
    text("UI", "FreeCollection", "免费领取", "Free")
    text("UI", "Tomorrow", "明日再来", "Tomorrow")
    text("UI", "ShopDiamonds", "钻石", "Diamonds")
    text("UI", "ShopChests", "宝箱", "Chests")
    text("UI", "ShopProps", "道具", "Items")
    text("UI", "ShopTitle", "商店", "Shop")
    text("UI", "BuyNow", "立即购买", "Buy now")
    text("UI", "ProBuy", "购买", "Buy")
    text("UI", "BombTip", "呼叫空袭，炸飞一大片尸群。", "Calls an air strike that blasts a whole crowd of zombies.")
    text("UI", "SlowDownTip", "让所有僵尸放慢脚步一段时间。", "Slows every zombie down for a while.")
    text("UI", "SignalGunDes", "发射信号，呼叫幸存者空降支援。", "Fires a flare that calls survivors down to join you.")
    text("UI", "GiftPice", "现价", "Now ")
    text("UI", "OriginalPrice", "原价", "Was ")
    text("UI", "NewcomerFirstCharge", "新手首充礼包", "Newcomer Pack")
    text("UI", "LuxuryFirstCharge", "豪华首充礼包", "Deluxe Starter Pack")
    text("UI", "RestrictedPurchaseTime", "限购时间", "Offer ends in")
    text("UI", "PreferentialGift", "特惠礼包", "Bargain Pack")
    text("UI", "SuperGift", "超值礼包", "Super Value Pack")
    text("UI", "CrownGift", "王者礼包", "Crown Pack")
    text("UI", "Prop", "我的道具", "My Items")
    text("UI", "BuyProp", "购买道具", "Buy items")
    text("UI", "GetRandomPropTip1", "免费道具", "Free item")
    text("UI", "GetRandomPropTip2", "观看视频随机获得", "Watch a video for a random item")
    text("UI", "Refresh", "刷新", "Refresh")
    text("UI", "ChallengePopTitle", "勋章兑换", "Medal Exchange")
    text("UI", "RetrieveRewards", "找回奖励", "Restore Purchases")
    text("UI", "SureRetrieve", "确认找回", "Restore")
    text("UI", "buchangbaioti", "补偿奖励", "Compensation")
    text("UI", "bucang", "领取补偿", "Claim")
    text("UI", "JapanOne1", "说明", "About the shop")
    text("UI", "JapanOne2", "钻石", "Diamonds")
    text("UI", "JapanOne3", "用于购买宝箱和道具，也可每天免费领取。", "Buy chests and items with them; some are free every day.")
    text("UI", "JapanOne4", "宝箱", "Chests")
    text("UI", "JapanOne5", "开启后获得兵种碎片，用于解锁和升级兵种。", "Open them for soldier shards to unlock and level up soldiers.")
    text("UI", "JapanOne6", "道具", "Items")
    text("UI", "JapanOne7", "在战斗中使用，扭转战局。", "Use them in battle to turn the tide.")
    text("UI", "JapanOne8", "礼包", "Packs")
    text("UI", "JapanOne9", "限时礼包只在限定时间内出售。", "Limited packs are sold for a limited time only.")
    text("UI", "Medal", "勋章", "Medals")


def role_texts():
    for i, (che, eng, dche, deng) in enumerate(ROLES, start=1):
        text("角色名", "角色100%d名称" % i, che, eng)
        text("角色描述", "角色100%d描述" % i, dche, deng)
    for r, word in enumerate(WEAPON_WORDS):
        nche, neng = WEAPON_NOUNS[r]
        for band, (tche, teng) in enumerate(WEAPON_TIERS, start=1):
            text("枪械名称", "%s%d名称" % (word, band), tche + nche, "%s %s" % (teng, neng))



# ---------------------------------------------------------------------------------------------------------------
# Tables. Sizes and rules: ../shared/CONTENT.md (kept by the table validator test).

STAGES = 60
FIRST_STAGE = 1001
TABLES = {}


def table(name, root, rows):
    TABLES[name] = (root, rows)


def f32(x):
    """Rounds a decimal for the tables (two places keep the files readable)."""
    return round(float(x), 2)


def packed(items):
    return ";".join("|".join(str(v) for v in item) for item in items)


def ints(values):
    return "|".join(str(v) for v in values)


# Zombie kinds: (id, type, key, HP, attack, attack interval, range, track range, walk, run, exp, gold, size,
# drop gold "size|chance %|share of gold per coin|coins"), names.
ZOMBIES = [
    (1001, 1, 1, 40, 6, 1.8, 1.8, 9, 1.2, 3.2, 1.0, 4, 1.0, "1|30|0.5|2", "Walker", "游荡者"),
    (1002, 1, 2, 48, 7, 1.8, 1.8, 9, 1.1, 3.0, 1.2, 4, 1.05, "1|30|0.5|2", "Shambler", "蹒跚者"),
    (1003, 2, 3, 44, 14, 1.6, 2.0, 10, 1.2, 3.4, 1.5, 5, 1.1, "1|35|0.5|2", "Biter", "撕咬者"),
    (1004, 3, 4, 32, 8, 1.5, 1.8, 11, 1.6, 5.4, 1.5, 5, 0.95, "1|35|0.5|2", "Runner", "奔跑者"),
    (1005, 4, 5, 95, 11, 2.2, 2.2, 9, 0.9, 2.6, 2.0, 6, 1.3, "1.1|40|0.5|3", "Bloater", "臃肿者"),
    (1006, 1, 6, 52, 10, 1.8, 1.8, 10, 1.2, 3.6, 1.3, 5, 1.0, "1|30|0.5|2", "Ghoul", "食尸鬼"),
    (1007, 5, 7, 45, 10, 1.4, 1.8, 12, 1.8, 7.0, 2.0, 6, 0.95, "1|40|0.5|2", "Sprinter", "疾跑者"),
    (1008, 6, 8, 190, 16, 2.4, 2.4, 9, 0.9, 2.8, 3.0, 8, 1.45, "1.2|50|0.5|3", "Tank", "重装尸"),
    (1009, 7, 9, 70, 26, 1.6, 2.2, 11, 1.3, 4.2, 2.5, 7, 1.15, "1.1|45|0.5|3", "Ravager", "狂暴者"),
    (1010, 8, 10, 150, 22, 1.8, 2.4, 12, 1.4, 5.2, 3.5, 9, 1.35, "1.2|55|0.5|3", "Abomination", "憎恶"),
    (1011, 2, 11, 50, 15, 1.6, 2.0, 10, 1.3, 3.8, 1.6, 5, 1.05, "1|35|0.5|2", "Lurker", "潜伏者"),
    (1012, 4, 12, 110, 12, 2.2, 2.2, 9, 1.0, 3.0, 2.2, 7, 1.3, "1.1|40|0.5|3", "Brute", "蛮力尸"),
]
# The stage index from which each zombie kind joins the waves.
ZOMBIE_UNLOCK = {1001: 0, 1002: 3, 1003: 6, 1004: 10, 1005: 14, 1006: 18, 1011: 22, 1007: 26, 1012: 32, 1008: 38,
                 1009: 44, 1010: 50}

# Boss kinds by template key: (HP, attack, interval, melee range, size, gold, exp, English, Chinese). Keys without
# a kind of their own (102-105, 111-115) are variants of the common boss.
BOSS_KINDS = {
    101: (3000, 30, 2.4, 3.0, 1.8, 160, 40, "Brute King", "巨尸王"),
    106: (3200, 32, 2.2, 3.0, 1.8, 170, 42, "Charger", "冲锋者"),
    107: (3300, 34, 2.2, 3.2, 1.8, 180, 44, "Leaper", "跳跃者"),
    108: (3300, 30, 2.6, 3.0, 1.9, 185, 46, "Bombardier", "投弹者"),
    109: (3400, 30, 2.6, 3.0, 1.9, 190, 48, "Spitter", "毒液者"),
    110: (3600, 28, 2.6, 3.0, 2.0, 200, 50, "Horde Caller", "尸群召唤者"),
    116: (3800, 36, 2.4, 3.4, 2.0, 210, 52, "Ravager", "破坏者"),
    117: (2600, 38, 2.2, 3.2, 1.9, 130, 32, "Butcher", "屠夫"),
    118: (2000, 30, 2.8, 30.0, 1.8, 110, 28, "Mortar", "迫击者"),
    119: (4000, 38, 2.2, 3.2, 2.0, 230, 56, "Phantom", "幻影"),
    120: (4200, 40, 2.4, 3.4, 2.1, 240, 58, "Skyfall", "天坠者"),
    121: (4400, 38, 2.4, 3.4, 2.1, 250, 60, "Bulwark", "壁垒者"),
    122: (4600, 42, 2.2, 3.4, 2.1, 260, 62, "Flame Stalker", "烈焰追猎者"),
    123: (5000, 46, 2.6, 3.6, 2.3, 280, 66, "Juggernaut", "重锤巨兽"),
    124: (4800, 40, 2.6, 3.2, 2.2, 300, 70, "Artillery Queen", "炮击女王"),
}
COMMON_VARIANTS = [102, 103, 104, 105, 111, 112, 113, 114, 115]
# Rows other than a kind's own that the bosses look up: the copy of the artillery queen, the twins' rows and the
# phantom's split copies, as (key, health share, gold share). A split copy's maximum health is its row's while it
# starts with half its parent's, so its row carries the parent's health. The ranged twin's Range is its shooting
# band's outer edge.
BOSS_EXTRA_ROWS = {9001: (124, 0.6, 0.6), 9107: (117, 1.0, 1.0), 9108: (118, 1.0, 1.0), 9109: (119, 1.0, 0.5)}
# Boss stages: every fifth stage, then a closing gauntlet, each kind once in this order.
BOSS_ORDER = [101, 106, 107, 108, 109, 110, 116, 117, 119, 120, 121, 122, 123, 124]
BOSS_STAGES = [4, 9, 14, 19, 24, 29, 34, 39, 44, 49, 54, 57, 58, 59]


def boss_id(key):
    return 2000 + key


def monsters():
    rows = []
    for (mid, typ, key, hp, atk, rate, rng, track, speed, run, exp, gold, size, drop, _, _) in ZOMBIES:
        rows.append({"ID": mid, "Type": typ, "Key": key, "HP": hp, "Attack": atk, "Attack_Rate": rate, "Range": rng,
                     "Run_Range": track, "Speed": speed, "Run_Speed": run, "Exp": exp, "Gold": gold, "Size": size,
                     "Drop_Gold": drop})

    def boss_row(mid, key, scale, gold_scale):
        hp, atk, rate, rng, size, gold, exp = BOSS_KINDS.get(key, BOSS_KINDS[101])[:7]
        return {"ID": mid, "Type": 9, "Key": key, "HP": int(hp * scale), "Attack": atk, "Attack_Rate": rate,
                "Range": rng, "Run_Range": 36, "Speed": 1.6, "Run_Speed": 4.2, "Exp": exp, "Gold": int(gold * gold_scale),
                "Size": f32(size * (0.8 if gold_scale < 1 else 1)), "Drop_Gold": "1.6|100|0.1|8"}

    for key in range(101, 125):
        rows.append(boss_row(boss_id(key), key, 1.0, 1.0))
    for mid, (key, scale, gold_scale) in BOSS_EXTRA_ROWS.items():
        rows.append(boss_row(mid, key, scale, gold_scale))
    table("monster", "monster", rows)


def stage_waves(i):
    """The waves of stage index i: (people, salvation, boss, time, wait)."""
    n = 3 + i // 10
    waves = []
    for w in range(n):
        people = 14 + i // 2 + 3 * w
        salvation = 1 + (w % 2)
        boss = 1 if (i in BOSS_STAGES and w == n - 1) else 0
        time = 24 + people // 2
        wait = f32(3.0 + 0.5 * (w % 3))
        waves.append((people, salvation, boss, time, wait))
    return waves


def zombie_kinds(i):
    return [z[0] for z in ZOMBIES if ZOMBIE_UNLOCK[z[0]] <= i]


def wave_monsters(i, n):
    kinds = zombie_kinds(i)
    lists = []
    for w in range(n):
        # Early waves bring the older kinds, later ones the whole mix.
        k = max(1, -(-(w + 1) * len(kinds) // n))
        lists.append(kinds[:k] if w < n - 1 else kinds)
    return lists


def stage_boss(i):
    return boss_id(BOSS_ORDER[BOSS_STAGES.index(i)]) if i in BOSS_STAGES else 0


def stage_score(i):
    waves = stage_waves(i)
    kills = 30 + sum(w[0] for w in waves)
    bosses = 1 if stage_boss(i) else 0
    rescues = sum(w[1] for w in waves)
    s1 = (kills * 9 // 10) // 10 * 10
    s2 = (kills + 500 * bosses + 80 * (1 + rescues // 2) + 100 * rescues) // 10 * 10
    s3 = (kills + 500 * bosses + 80 * (1 + rescues * 3 // 4) + 200 * rescues * 3 // 4) // 10 * 10
    return [s1, s2, s3]


def tier(i):
    return min(5, i // 10)


SCENE_LOOK = [(1, 0), (1, 90), (2, 0), (1, 180), (3, 0), (2, 270), (1, 0), (4, 90), (2, 180), (1, 270)]


def stages():
    rows = []
    for i in range(STAGES):
        waves = stage_waves(i)
        bright, deg = SCENE_LOOK[i % len(SCENE_LOOK)]
        scene = i % 6 + 1
        t = tier(i)
        chests = [[1001, 1001, 1002], [1001, 1002, 1002], [1001, 1002, 1003], [1002, 1002, 1003],
                  [1002, 1003, 1003], [1002, 1003, 1004]][t]
        if stage_boss(i):
            chests = [chests[0], chests[1], min(1004, chests[2] + 1)]
        rows.append({
            "ID": FIRST_STAGE + i, "Type": scene, "Brightness": bright, "Degrees": deg, "BGMIndex": 2 + scene,
            "Time": packed(waves), "Monster_Type": packed(wave_monsters(i, len(waves))), "BOSS": stage_boss(i),
            "Event": ints([STAGE_EVENTS[t]]), "Task": ints(stage_tasks(i)), "Reward": ints(chests),
            "StarScore": ints(stage_score(i)),
        })
    table("stageData", "stageData", rows)


def special_stages():
    rows = []
    for i in range(STAGES):
        bright, deg = SCENE_LOOK[(i + 3) % len(SCENE_LOOK)]
        kinds = zombie_kinds(max(i, 6))
        seen = [boss_id(k) for k in BOSS_ORDER[:max(2, 1 + sum(1 for s in BOSS_STAGES if s <= i))]]
        t = tier(i)
        rows.append({
            "ID": FIRST_STAGE + i, "Type": (i + 2) % 6 + 1, "Brightness": bright, "Degrees": deg,
            "Time": ints([30, 45]), "DelayTime": ints([4, 6]), "Number": ints([12 + i // 4, 20 + i // 3]),
            "Monster_Type": packed([(k, 10 + 5 * n) for n, k in enumerate(kinds)]),
            "BOSS_type": packed([(b, 10) for b in seen]),
            "Reward": ints([5 + 5 * t, 10 + 10 * t, 20 + 20 * t]),
            "StarScore": ints([300 + 50 * t, 800 + 100 * t, 1600 + 200 * t]),
        })
    table("specialStageData", "specialStageData", rows)


CHALLENGE_BOSSES = [[101, 106, 107, 108], [109, 110, 116, 117, 119], [120, 121, 122, 123, 124]]


def challenge():
    rows = []
    base_hp = [6.0, 30.0, 150.0]
    base_gold = [5.0, 30.0, 100.0]
    base_merit = [10, 25, 60]
    for d in range(3):
        kinds = [z[0] for z in ZOMBIES if ZOMBIE_UNLOCK[z[0]] <= [14, 32, 50][d]]
        for level in range(1, 16):
            bosses_total = 1 if d == 0 else (2 if level >= 8 else 1)
            waves = [(18 + level, 1, 0, 25, 3.0), (22 + level, 1, 1 if (d == 2 and level >= 10) else 0, 28, 3.0),
                     (26 + level, 2, bosses_total, 30, 3.0)]
            pool = [boss_id(k) for k in CHALLENGE_BOSSES[d]]
            rot = (level - 1) % len(pool)
            pool = pool[rot:] + pool[:rot]
            boss_lists = [[pool[0]], pool[:3], pool[:4]]
            hp = f32(base_hp[d] * 1.1 ** (level - 1))
            bright, deg = SCENE_LOOK[(level + d) % len(SCENE_LOOK)]
            scene = (level + 2 * d) % 6 + 1
            rows.append({
                "ID": 100 * (d + 1) + level, "Difficulty": d + 1, "Level": level, "Type": scene,
                "Brightness": bright, "Degrees": deg, "BGMIndex": 2 + scene, "Time": packed(waves),
                "Monster_Type": packed([kinds[:max(2, len(kinds) * (w + 1) // 3)] for w in range(3)]),
                "BOSS_type": packed(boss_lists), "HP_multiple": hp, "Attack_multiple": f32(hp * 0.8),
                "Gold_multiple": f32(base_gold[d] * 1.08 ** (level - 1)), "Reward": base_merit[d] + (d + 1) * level,
            })
    table("ChallengeStageData", "ChallengeStageData", rows)


# Roles 1-9: (HP at rank 1, player level that unlocks it, chest weight).
ROLE_BASE = [(150, 0, 30), (180, 2, 15), (120, 4, 15), (130, 7, 8), (130, 10, 8), (190, 14, 8), (120, 18, 8),
             (160, 23, 8), (110, 28, 8)]


def stage_income(level):
    """Gold a cleared ordinary stage of this index pays, roughly (kills, coins and the stage curve)."""
    i = max(0.0, level)
    kills = 30 + sum(w[0] for w in stage_waves(min(int(i), STAGES - 1)))
    curve = 1.15 ** i if i <= 50 else 1083.65637 * 1.1 ** (i - 50)
    return kills * 5 * 1.3 * curve


def rank_gold(rank):
    """Gold to go from this rank to the next: a share of what the stage a squad of that rank fights pays."""
    cost = 0.3 * stage_income((rank - 1) / 1.5)
    digits = max(0, len(str(int(cost))) - 2)
    return max(100, int(round(cost, -digits)))


def band_of_rank(rank):
    return (rank - 1) // 5 + 1 if rank < 100 else rank // 5


def roles():
    rows = []
    for r, (hp, unlock, _) in enumerate(ROLE_BASE, start=1):
        for rank in range(1, 101):
            advanced = 1.2 if rank > 50 else 1.0
            buff = 0
            if r == 3:
                buff = 2001 + min(4, (rank - 1) // 20)
            elif r == 8:
                buff = 2101 + min(4, (rank - 1) // 20)
            diamonds = 300 if rank == 50 else (20 + rank // 2 if rank % 10 == 0 and rank < 100 else 0)
            gold = rank_gold(rank)
            rows.append({
                "ID": r * 1000 + rank, "Type": r, "Rank": rank, "HP": f32(hp * 1.07 ** (rank - 1) * advanced),
                "Weapon_Rank": 5 * band_of_rank(rank), "PieceNumber": 40 if rank == 50 else 2 + rank // 8,
                "DiamondNumber": diamonds, "GoldNumber": gold, "Unlook_Level": unlock, "Buff": buff,
                "InitWeaponId": weapon_id(r, 0, band_of_rank(rank)), "ExtractWeaponGold": gold * 2,
                "ExtractWeaponDiamond": 60 + (rank // 5) * 10,
            })
    table("role", "role", rows)


def weapon_id(role, grade, band):
    return role * 1000 + grade * 20 + band


# Per role at band 1, grade 0: (attack, interval, range, bullets, critical, knock-back, blast, pierce, fan, rows).
WEAPON_BASE = [
    (10, 0.35, 12, 1, 500, 0.3, 0, 0, 0, 0),
    (9, 1.1, 8, 1, 400, 1.0, 0, 0, 50, 5),
    (14, 0.9, 10, 2, 400, 0.2, 0, 0, 0, 0),
    (35, 1.8, 11, 1, 600, 0.5, 3.0, 0, 0, 0),
    (60, 2.5, 14, 1, 800, 0.8, 4.0, 0, 0, 0),
    (4, 0.15, 6, 1, 300, 0.1, 0, 0, 0, 0),
    (25, 4.0, 15, 3, 500, 0.2, 0, 0, 0, 0),
    (12, 0.4, 12, 1, 700, 0.3, 0, 0, 0, 0),
    (45, 1.6, 22, 1, 2000, 0.6, 0, 3, 0, 0),
]
GRADE_ATTACK = [1.0, 1.2, 1.45, 1.75, 2.1]
GRADE_RATE = [1.0, 0.97, 0.94, 0.9, 0.85]
GRADE_CRIT = [0, 100, 200, 350, 500]


def weapons():
    rows = []
    for r, (atk, rate, rng, n, crit, knock, blast, pierce, fan, sg_rows) in enumerate(WEAPON_BASE, start=1):
        for grade in range(5):
            for band in range(1, 21):
                level = 5 * band
                rows.append({
                    "ID": weapon_id(r, grade, band), "Weapon_Type": r, "Role_Type": r, "Level": level,
                    "Attack": int(round(atk * 1.5 ** (band - 1) * GRADE_ATTACK[grade])),
                    "Attack_Rate": f32(rate * GRADE_RATE[grade]), "Range": f32(rng * (1 + 0.01 * band)),
                    "Attack_Number": n + (1 if r == 3 and band >= 10 else 0),
                    "Critical": crit + GRADE_CRIT[grade] + 10 * band, "Retreat": knock, "Blast": f32(blast * (1 + 0.01 * band)),
                    "PierceThroughNumber": pierce + (band // 5 if r == 9 else 0), "SG_Range": fan,
                    "SG_Row": sg_rows + (band // 7 if r == 2 else 0),
                    "AttackOffsetLimit": "0|%s" % f32(0.1 + 0.025 * grade),
                    "AttackRateOffsetLimit": "0|%s" % f32(0.05 + 0.01 * grade),
                    "CriticalOffsetLimit": "0|%s" % f32(0.1 + 0.05 * grade),
                    "EnchantmentCount": grade + 1, "Grade": grade, "Weight": 100,
                    "WeaponEnchantGold": max(100, rank_gold(level) // 2), "UnlockEnchantment": 20 + 10 * grade,
                })
    table("weapon", "weapon", rows)


# Enchantment kinds per role and their raise at grades 0-4.
ENCHANT_VALUES = {
    0: [0.03, 0.05, 0.08, 0.12, 0.18],   # attack
    1: [0.02, 0.03, 0.05, 0.07, 0.1],    # fire interval
    2: [0.03, 0.05, 0.07, 0.1, 0.14],    # range
    3: [0.34, 0.5, 0.5, 1.0, 1.0],       # bullets (whole numbers)
    4: [0.05, 0.1, 0.15, 0.22, 0.3],     # critical
    5: [0.05, 0.08, 0.12, 0.16, 0.2],    # knock-back
    6: [0.04, 0.06, 0.09, 0.12, 0.16],   # blast radius
    7: [0.34, 0.5, 0.5, 1.0, 1.0],       # pierce (whole numbers)
    9: [0.2, 0.2, 0.34, 0.34, 0.5],      # pellet rows (whole numbers)
}
ROLE_ENCHANTS = {1: [0, 1, 2, 4, 5], 2: [0, 1, 2, 5, 9], 3: [0, 1, 2, 3, 4], 4: [0, 1, 2, 4, 6], 5: [0, 1, 2, 4, 6],
                 6: [0, 1, 4, 5], 7: [0, 1, 2, 3, 4], 8: [0, 1, 2, 4, 5], 9: [0, 1, 2, 4, 7]}


def enchantments():
    rows = []
    for r, kinds in ROLE_ENCHANTS.items():
        for grade in range(5):
            for k in kinds:
                rows.append({"Id": r * 1000 + grade * 100 + k + 1, "Role_Type": r, "Enchantment_Type": k,
                             "Grade": grade, "Value": ENCHANT_VALUES[k][grade], "Weight": 150 if k == 0 else 100})
    table("enchantment", "enchantment", rows)


def level_weights():
    rows = [{"Id": 1001, "Name": "附魔品质", "Weight": ints([600, 250, 100, 40, 10]), "WeightAdd": ints([0, 0, 4, 3, 2])}]
    for t in range(10):
        rows.append({"Id": 2001 + t, "Name": "金币抽取%d" % (t + 1),
                     "Weight": ints([700 - 20 * t, 200, 70 + 10 * t, 25 + 6 * t, 5 + 4 * t]),
                     "WeightAdd": ints([0, 0, 2, 2, 1])})
    for t in range(10):
        rows.append({"Id": 3001 + t, "Name": "钻石抽取%d" % (t + 1),
                     "Weight": ints([300 - 10 * t, 350, 220, 100 + 5 * t, 30 + 5 * t]),
                     "WeightAdd": ints([0, 0, 5, 4, 3])})
    table("levelWeight", "levelWeight", rows)


CHESTS = [(1001, 1, 3, 7, 900, 1002, "木质宝箱", "Wooden Chest"), (1002, 2, 6, 12, 3600, 1003, "白银宝箱", "Silver Chest"),
          (1003, 3, 12, 22, 10800, 1004, "黄金宝箱", "Gold Chest"), (1004, 4, 25, 42, 28800, 1004, "钻石宝箱", "Diamond Chest")]


def chests():
    weights = packed([(r, w) for r, (_, _, w) in enumerate(ROLE_BASE, start=1)])
    table("chestData", "chestData", [
        {"ID": cid, "Rank": rank, "Min_Number": lo, "Max_Number": hi, "RewardContent": weights, "Time": time, "UP_ID": up}
        for cid, rank, lo, hi, time, up, _, _ in CHESTS])


# Tasks: per tier a pool of chains (type, targets, name). A chain's later steps are the follow-ups of the earlier.
TASK_KINDS = [
    (1, [60, 150], "Clean Sweep", "清扫行动", "Kill {n} zombies.", "击杀{n}只僵尸。"),
    (2, [3, 8], "Search and Rescue", "搜救行动", "Rescue {n} survivors.", "营救{n}名幸存者。"),
    (4, [1, 3], "Push Forward", "稳步推进", "Clear {n} stage(s).", "通关{n}个关卡。"),
    (5, [90, 150], "Hold the Line", "坚守阵线", "Survive {n} seconds in one battle.", "单场战斗坚持{n}秒。"),
    (6, [3, 5], "No One Left Behind", "不抛弃不放弃", "End a battle with {n} soldiers alive.", "战斗结束时存活{n}名士兵。"),
    (3, [8, 20], "Strength in Numbers", "人多力量大", "Keep {n} soldiers alive in total at stage ends.", "关卡结束时累计存活{n}名士兵。"),
    (9, [600, 1800], "Stay Alert", "时刻警惕", "Stay online for {m} minutes.", "在线{m}分钟。"),
    (8, [1, 2], "Boss Hunter", "首领猎人", "Defeat {n} boss(es).", "击败{n}个首领。"),
    (7, [1, 2], "Into the Unknown", "未知挑战", "Play {n} special stage(s).", "参与{n}次特殊关卡。"),
]


def task_id(t, kind, step):
    return 1000 + t * 100 + kind * 10 + step


def tasks():
    rows = []
    for t in range(6):
        scale = 1 + t
        for k, (typ, targets, en, zh, den, dzh) in enumerate(TASK_KINDS):
            for step, target in enumerate(targets):
                number = target * scale if typ in (1, 2, 3) else target
                gold = 300 * 3 ** t * (step + 1)
                reward = [(1, gold)] + ([(2, 5 + 5 * t)] if step == 1 else [])
                rid = task_id(t, k, step)
                nxt = task_id(t, k, step + 1) if step + 1 < len(targets) else 0
                rows.append({"ID": rid, "Type": typ, "TaskNumber": number, "RewardContent": packed(reward), "TaskID": nxt})
                text("任务名", "任务%d名称" % rid, zh, en)
                text("任务描述", "任务%d描述" % rid, dzh.format(n=number, m=number // 60), den.format(n=number, m=number // 60))
    table("taskData", "taskData", rows)


def stage_tasks(i):
    t = tier(i)
    # Three first steps of the tier's chains, rotating with the stage; boss stages offer the boss hunt.
    picks = [(i + n) % 7 for n in (0, 2, 4)]
    if i in BOSS_STAGES:
        picks[2] = 7
    if i >= 6 and i % 3 == 0:
        picks[1] = 8
    return [task_id(t, k, 0) for k in picks]


ACHIEVEMENTS = [
    (1, [100, 500, 2000, 5000, 12000, 30000, 60000], "Zombie Slayer", "僵尸杀手", "Kill {n} zombies in total.", "累计击杀{n}只僵尸。"),
    (3, [10, 50, 150, 400, 1000], "Lifesaver", "救世主", "Rescue {n} survivors in total.", "累计营救{n}名幸存者。"),
    (4, [5, 20, 60, 150, 300], "Dutiful", "尽职尽责", "Claim {n} daily tasks.", "累计领取{n}个每日任务。"),
    (5, [20, 100, 300, 800], "Band of Brothers", "兄弟连", "Bring {n} soldiers home alive in total.", "累计存活{n}名士兵。"),
    (6, [600, 3000, 10000, 30000], "Survivor", "幸存者", "Survive {m} minutes in battle in total.", "累计战斗存活{m}分钟。"),
    (7, [5, 20, 50, 100, 200], "Victorious", "常胜将军", "Win {n} battles.", "赢得{n}场战斗。"),
    (8, [3, 10, 30, 80], "Never Give Up", "永不言弃", "Lose {n} battles and keep fighting.", "失败{n}次仍坚持战斗。"),
    (9, [1800, 7200, 36000, 108000], "Veteran", "老兵", "Stay online for {h} hours in total.", "累计在线{h}小时。"),
]
ACHIEVEMENT_BOSS_KEYS = [101, 106, 107, 108, 109, 110, 116, 117, 118, 119, 120, 121]


def achievements():
    rows = []

    def add(typ, level, number, reward, name, zh, den, dzh, boss=0):
        aid = typ * 100 + level
        rows.append({"ID": aid, "Type": typ, "Level": level, "Number": number, "RewardContent": packed(reward), "BOSS_ID": boss})
        fmt = dict(n=number, m=number // 60, h=number // 3600)
        text("成就名", "成就%d名称" % aid, zh, name)
        text("成就描述", "成就%d描述" % aid, dzh.format(**fmt), den.format(**fmt))

    for typ, targets, en, zh, den, dzh in ACHIEVEMENTS:
        for level, number in enumerate(targets, start=1):
            add(typ, level, number, [(1, 1000 * 4 ** level), (2, 10 * level)], "%s %s" % (en, "I II III IV V VI VII".split()[level - 1]),
                "%s%s" % (zh, "一二三四五六七"[level - 1]), den, dzh)
    for key in ACHIEVEMENT_BOSS_KEYS:
        en, zh = BOSS_KINDS[key][7], BOSS_KINDS[key][8]
        for level, number in enumerate([1, 5, 20], start=1):
            add(key, level, number, [(1, 5000 * 5 ** level), (2, 20 * level)], "%s Bane %s" % (en, "I II III".split()[level - 1]),
                "%s克星%s" % (zh, "一二三"[level - 1]), "Defeat the %s {n} time(s)." % en, "击败%s{n}次。" % zh,
                boss=boss_id(key))
    table("achievementData", "achievementData", rows)


# Events: overall ones (type 1) and one stage event per tier; each posts a mail.
STAGE_EVENTS = [2001, 2002, 2003, 2004, 2005, 2006]
MAILS = []


def mail(mid, typ, reward, name_en, name_zh, des_en, des_zh):
    MAILS.append({"ID": mid, "Type": typ, "Reward": packed(reward)})
    text("邮件名", "邮件%d名称" % mid, name_zh, name_en)
    text("邮件描述", "邮件%d描述" % mid, des_zh, des_en)


def events():
    rows = [
        {"ID": 1001, "Type": 1, "CompletedNumber": 3, "TriggerType": 1, "TriggerNumber": 1, "RewardContent": 101},
        {"ID": 1002, "Type": 1, "CompletedNumber": 5, "TriggerType": 2, "TriggerNumber": 1, "RewardContent": 102},
        {"ID": 1003, "Type": 1, "CompletedNumber": 1800, "TriggerType": 3, "TriggerNumber": 1, "RewardContent": 103},
        {"ID": 1004, "Type": 1, "CompletedNumber": 36000, "TriggerType": 4, "TriggerNumber": 1, "RewardContent": 104},
        {"ID": 1005, "Type": 1, "CompletedNumber": 10, "TriggerType": 5, "TriggerNumber": 1, "RewardContent": 105},
    ]
    mail(101, 2, [(2, 20), (1, 2000)], "Chin Up, Captain", "振作起来，队长",
         "Three defeats in a row is rough. Here is something to rebuild the squad.", "连续失败三次确实不好受。这些物资帮你重整队伍。")
    mail(102, 1, [(2, 50)], "Winning Streak", "连胜奖励",
         "Five victories in a row! Command sends its congratulations.", "连续五场胜利！指挥部向你致以祝贺。")
    mail(103, 2, [(2, 15), (1, 3000)], "Half an Hour on Watch", "坚守半小时",
         "Thanks for keeping watch today. Take these supplies.", "感谢你今天的坚守，请收下这些补给。")
    mail(104, 1, [(2, 200)], "Ten Hours of Service", "十小时服役",
         "Ten hours at the front. Command will not forget it.", "在前线坚守了十个小时，指挥部不会忘记你的付出。")
    mail(105, 2, [(2, 30)], "Busy Day", "忙碌的一天",
         "Ten battles in one day! The squad deserves a bonus.", "一天之内十场战斗！小队值得一份奖励。")
    for t, eid in enumerate(STAGE_EVENTS):
        mid = 201 + t
        rows.append({"ID": eid, "Type": 2, "CompletedNumber": 2, "TriggerType": 1, "TriggerNumber": 1, "RewardContent": mid})
        mail(mid, 1, [(1, 1500 * 4 ** t), (2, 10 + 5 * t)], "Reinforcements", "增援物资",
             "This stage is a tough one. Here are some supplies to help you upgrade your squad.",
             "这一关确实很难。这些物资可以帮助你强化小队。")
    table("eventData", "eventData", rows)
    table("mailData", "mailData", MAILS)


# Player buffs: level rewards, the squad buffs of the medic and the commander, and the social-login buff.
BUFFS = [
    (1001, 1, 1, 2), (1002, 4, 1, 2), (1003, 2, 1, 3), (1004, 5, 1, 2), (1005, 6, 2, 50), (1006, 3, 1, 3),
    (1011, 1, 1, 5), (1012, 4, 1, 5), (1013, 2, 1, 8),
    (2001, 7, 1, 1), (2002, 7, 1, 2), (2003, 7, 1, 3), (2004, 7, 1, 4), (2005, 7, 1, 5),
    (2101, 4, 1, 5), (2102, 4, 1, 8), (2103, 4, 1, 10), (2104, 4, 1, 12), (2105, 4, 1, 15),
    (9001, 2, 1, 10),
]
BUFF_TEXT = {1: ("生命值", "Health"), 2: ("金币收益", "Gold income"), 3: ("经验收益", "Experience"),
             4: ("伤害", "Damage"), 5: ("射速", "Fire rate"), 6: ("暴击", "Critical chance")}


def buffs():
    table("buffData", "buffData", [{"ID": b, "Type": t, "UpType": u, "UpNumber": n} for b, t, u, n in BUFFS])


def users():
    unlocks = {lvl: r for r, (_, lvl, _) in enumerate(ROLE_BASE, start=1) if lvl > 0}
    cycle = [1001, 1002, 1003, 1004, 1005, 1006]
    rows = []
    for level in range(1, 51):
        if level in unlocks:
            buff = 0
        elif level % 10 == 0:
            buff = [1011, 1012, 1013, 1011, 1012][level // 10 - 1]
        else:
            buff = cycle[level % len(cycle)]
        rows.append({"ID": level, "Level": level, "Exp": int(60 * 1.08 ** (level - 1)) // 5 * 5, "Buff": ints([buff])})
        level_reward_texts(level, unlocks.get(level), buff)
    table("userData", "userData", rows)


BUFF_DES = {1: ("全体士兵的最大生命值", "max health for every soldier"), 2: ("每场战斗的金币收益", "gold earned in every battle"),
            3: ("每场战斗的经验收益", "experience earned in every battle"), 4: ("全体士兵的伤害", "damage for every soldier"),
            5: ("全体士兵的射速", "fire rate for every soldier"), 6: ("全体士兵的暴击率", "critical chance for every soldier")}


def level_reward_texts(level, role, buff):
    """The profile's name and description of what a player level gives: a soldier role or a bonus."""
    if role:
        zh, en, dzh, den = ROLES[role - 1]
        text("用户升级项名称", "用户升级项%d名称" % level, zh, en)
        text("用户升级项描述", "用户升级项%d描述" % level, "解锁新兵种：" + dzh, "New soldier: " + den)
        return
    _, typ, up, n = next(b for b in BUFFS if b[0] == buff)
    zh, en = BUFF_TEXT[typ]
    dzh, den = BUFF_DES[typ]
    if up == 1:
        amount = "+%d%%" % n
        text("用户升级项名称", "用户升级项%d名称" % level, "%s %s" % (zh, amount), "%s %s" % (en, amount))
        text("用户升级项描述", "用户升级项%d描述" % level, "永久加成：%s %s。" % (dzh, amount), "Permanent bonus: %s %s." % (amount, den))
    else:
        text("用户升级项名称", "用户升级项%d名称" % level, "%s提升" % zh, "%s up" % en)
        text("用户升级项描述", "用户升级项%d描述" % level, "永久加成：提升%s。" % dzh, "Permanent bonus: more %s." % den)


def packages():
    table("packageData", "packageData", [
        {"ID": 1, "Items": packed([(1, 120, 0), (2, 20000, 0), (5, 1, 1002), (10, 1, 1025)])},
        {"ID": 2, "Items": packed([(1, 500, 0), (5, 2, 1003), (3, 5, 0), (4, 5, 0)])},
        {"ID": 3, "Items": packed([(3, 3, 0), (4, 3, 0), (7, 2, 0)])},
        {"ID": 4, "Items": packed([(1, 200, 0), (6, 3, 0), (5, 1, 1003)])},
        {"ID": 5, "Items": packed([(5, 1, 1004), (2, 100000, 0), (7, 3, 0)])},
    ])


def sign_in():
    plan = [(1, 1), (1, 1), (1, 2), (2, 2), (2, 2), (2, 3), (3, 3), (3, 4)]
    candidates = {1: [(1, 30), (2, 30), (3, 15), (4, 15), (5, 10)],
                  2: [(1, 25), (2, 25), (3, 15), (4, 15), (5, 10), (6, 10)],
                  3: [(1, 25), (2, 20), (3, 15), (4, 15), (5, 15), (6, 10)]}
    rows = []
    for day, (level, quality) in enumerate(plan, start=1):
        rows.append({"ID": day, "quality": quality, "Weight": 100,
                     "Items": packed([(level, typ, w) for typ, w in candidates[level]])})
    table("SignData", "SignData", rows)


def roulette():
    rows = [
        (1001, 2, 1, 0), (1002, 1, 1, 5), (1003, 3, 1, 1), (1004, 4, 1, 1),
        (1005, 2, 2, 0), (1006, 1, 2, 20), (1007, 5, 2, 1002), (1008, 6, 2, 1), (1009, 7, 2, 1),
        (1010, 1, 3, 60), (1011, 5, 3, 1003), (1012, 2, 3, 0),
    ]
    table("RouletteData", "RouletteData", [{"ID": i, "type": t, "quality": q, "value": v, "weight": 0} for i, t, q, v in rows])


def shop():
    packs = [(1, 20, 0.99), (2, 75, 2.99), (3, 200, 6.99), (4, 800, 19.99), (5, 2000, 49.99)]
    chest_rows = [(6, 1001, 30), (7, 1002, 90), (8, 1003, 240), (9, 1004, 600)]
    table("shopData", "shopData", [{"ID": i, "Type": 1, "Number": n, "Price": p} for i, n, p in packs]
          + [{"ID": i, "Type": 2, "Number": n, "Price": p} for i, n, p in chest_rows])


# Sixty stages, ten per arena in the order the arenas repeat (village, farm, town, forest, depot, camp): each its own
# place and its own line, in Chinese and English.
STAGE_PLACES = [
    # Village
    [("橡树村", "Oakvale Village", "村口的加油站被尸群包围，幸存者在屋顶挥手求救。", "The gas station at the village gate is surrounded. Survivors wave from the roof."),
     ("磨坊小径", "Mill Lane", "磨坊旁的小路挤满了游荡的行尸，清出一条通道。", "Walkers crowd the lane past the old mill. Clear a way through."),
     ("钟楼广场", "Bell Tower Square", "钟声引来了整片山谷的尸群，守住广场！", "The bell drew every corpse in the valley. Hold the square!"),
     ("柳溪桥", "Willow Creek Bridge", "桥是离开山谷的唯一通路，别让它落入尸群之手。", "The bridge is the only way out of the valley. Do not lose it."),
     ("村长宅邸", "The Mayor's House", "村长的宅邸里藏着物资，也引来了成群的丧尸。", "The mayor hoarded supplies, and the dead came for them."),
     ("苹果园", "Apple Orchard Row", "果园的篱笆挡不住饥饿的尸群，保护躲在仓房的村民。", "The orchard fences won't hold. Protect the villagers in the shed."),
     ("老教堂", "Old Chapel Hill", "教堂的地窖里有人求救，穿过墓园去救他们。", "Voices call from the chapel cellar. Cross the graveyard to reach them."),
     ("集市街", "Market Street", "赶集日变成了噩梦，摊位间到处是行尸。", "Market day turned into a nightmare. The stalls are full of the dead."),
     ("灯笼巷", "Lantern Alley", "夜色中灯笼摇曳，尸群从每条小巷涌出。", "Lanterns sway in the dark as the horde pours from every alley."),
     ("村外哨卡", "Village Checkpoint", "最后的哨卡还在坚守，带小队去接应他们。", "The last checkpoint still holds out. Bring the squad to relieve it.")],
    # Farm
    [("麦田边", "Wheatfield Edge", "金色麦田里藏着蹒跚的身影，小心脚下。", "Shambling shapes hide in the golden wheat. Watch your step."),
     ("红谷仓", "Red Barn", "谷仓里的农夫已经守了三天，他们撑不住了。", "The farmers have held the red barn for three days. They can't hold much longer."),
     ("干草场", "Haystack Yard", "干草垛是绝佳的掩体，也是尸群的藏身处。", "Haystacks make good cover, for you and for them."),
     ("风车坡", "Windmill Slope", "风车还在转动，坡下的尸群却越聚越多。", "The windmill still turns while the dead gather at the foot of the slope."),
     ("养猪场", "Hog Farm", "猪圈早已空了，取而代之的是成群的丧尸。", "The pens are empty of hogs and full of zombies."),
     ("玉米迷宫", "Corn Maze", "在玉米地里迷路的游客正等着救援。", "Tourists lost in the corn maze are waiting for rescue."),
     ("水塔农庄", "Water Tower Ranch", "水塔上的幸存者发出了信号弹，快去接应！", "A flare from the water tower: survivors need pickup!"),
     ("拖拉机棚", "Tractor Shed", "修好的拖拉机能载大家离开，先守住棚子。", "A working tractor could carry everyone out. Hold the shed first."),
     ("果酱工坊", "Jam Cottage", "甜腻的香味引来了尸群，把它们挡在门外。", "The sweet smell drew the horde. Keep them from the door."),
     ("农场尽头", "Far Pasture", "牧场尽头的围栏后，尸潮正在酝酿最后一击。", "Past the last fence, the horde gathers for one more push.")],
    # Town
    [("中央大道", "Central Avenue", "主街上堵满了废弃的车辆和游荡的行尸。", "Abandoned cars and wandering dead choke the main street."),
     ("市政厅", "City Hall Steps", "市政厅的广播还在呼叫救援，去把人带出来。", "City Hall's speakers still call for help. Get the people out."),
     ("喷泉广场", "Fountain Plaza", "喷泉早已干涸，广场成了尸群的聚集地。", "The fountain ran dry and the plaza became the horde's meeting place."),
     ("老书店", "Corner Bookshop", "书店老板把自己锁在阁楼，他需要你的小队。", "The bookseller locked himself in the attic. He needs your squad."),
     ("十字街口", "Crossroads", "四面八方的尸群在这个路口汇合，守住中心！", "Hordes from four streets meet at this crossing. Hold the middle!"),
     ("警察局", "Police Precinct", "警局的军械库还有弹药，前提是你能活着进去。", "The precinct armoury still has ammo, if you can get inside alive."),
     ("医院后门", "Hospital Back Lot", "医护人员带着疫苗撤离，掩护他们上车。", "Medics are leaving with the vaccine. Cover them to the trucks."),
     ("剧院街", "Theatre Row", "最后一场演出的观众再也没有离开剧院。", "The audience of the last show never left the theatre."),
     ("旧车站", "Old Bus Depot", "最后一班车即将开出，别让尸群追上它。", "The last bus is about to leave. Don't let the horde catch it."),
     ("钟表街", "Clockmaker Street", "午夜钟响，整座小镇的尸群都醒了。", "The clocks strike midnight and the whole town wakes up hungry.")],
    # Forest
    [("林间营地", "Woodland Camp", "露营者被困在帐篷里，穿过松林去救他们。", "Campers are trapped in their tents. Cut through the pines to reach them."),
     ("伐木场", "Lumber Yard", "电锯声停了，林子里只剩下拖沓的脚步声。", "The chainsaws stopped. Only dragging footsteps remain."),
     ("猎人小屋", "Hunter's Cabin", "老猎人守着小屋，他的子弹快打光了。", "The old hunter guards his cabin, and his bullets are running out."),
     ("雾松林", "Misty Pines", "浓雾里看不清敌人，跟紧队长！", "You can't see them in the fog. Stay close to the captain!"),
     ("苔石谷", "Mossy Hollow", "长满苔藓的山谷里，尸群正从石缝中爬出。", "The dead crawl out between the mossy stones of the hollow."),
     ("护林塔", "Ranger Tower", "护林员在瞭望塔上发现了新的尸潮，赶去支援。", "The ranger spotted a new horde from his tower. Go and back him up."),
     ("溪边木屋", "Brookside Lodge", "溪水声掩盖了尸群的脚步，保持警惕。", "The brook hides the sound of their feet. Stay alert."),
     ("老橡树", "Hollow Oak", "巨大的老橡树下聚集着走失的孩子们。", "Lost children shelter under the giant hollow oak."),
     ("蘑菇林", "Toadstool Glade", "林中空地长满了诡异的蘑菇，尸群也变得更凶猛。", "Strange toadstools fill the glade, and the dead grow fiercer here."),
     ("林海深处", "Deep Woods", "森林深处传来低吼，尸潮的源头就在前方。", "Growls echo from the deep woods. The source of the horde is near.")],
    # Depot
    [("货运站", "Freight Yard", "集装箱之间的通道狭窄，小心被包围。", "The lanes between containers are narrow. Don't get boxed in."),
     ("一号仓库", "Warehouse One", "仓库里还存着一批补给，把它们抢回来。", "Warehouse One still holds a store of supplies. Take it back."),
     ("叉车通道", "Forklift Lane", "翻倒的叉车堵住了去路，从侧面绕过去。", "Toppled forklifts block the way. Flank around them."),
     ("装卸码头", "Loading Dock", "卡车司机们在码头等待撤离，守住装货区。", "Drivers wait at the dock to leave. Hold the loading bays."),
     ("油罐区", "Fuel Tanks", "小心流弹，油罐区一点就炸。", "Mind your fire. The fuel tanks go up at a spark."),
     ("铁路调度场", "Rail Switchyard", "一列满载幸存者的火车停在调度场，护送它出发。", "A train full of survivors waits in the switchyard. See it off safely."),
     ("冷库", "Cold Storage", "冷库的门被撞开了，冻僵的尸群蜂拥而出。", "The cold store doors burst open and frozen dead stream out."),
     ("集装箱迷城", "Container Maze", "层层叠叠的集装箱后面，尸潮无处不在。", "Behind every stack of containers, the horde is waiting."),
     ("起重机下", "Under the Cranes", "起重机上的工人被困在半空，清理地面接他们下来。", "Crane operators are stuck up high. Clear the ground so they can climb down."),
     ("物流中心", "Logistics Hub", "整个城市的补给都从这里出发，绝不能失守。", "Every supply run in the city starts here. It must not fall.")],
    # Camp
    [("前哨营地", "Forward Outpost", "前哨站的帐篷还亮着灯，去看看还有谁活着。", "Lights still burn in the outpost tents. Find out who is still alive."),
     ("沙袋阵地", "Sandbag Line", "沙袋工事摇摇欲坠，补上防线的缺口。", "The sandbag line is crumbling. Plug the gaps."),
     ("瞭望塔", "Watchtower Ridge", "四座瞭望塔守着营地，别让尸群越过它们。", "Four watchtowers guard the camp. Don't let the horde past them."),
     ("补给帐篷", "Supply Tents", "补给帐篷被尸群掀翻了，抢救剩下的弹药。", "The horde tore into the supply tents. Save what ammo is left."),
     ("野战医院", "Field Hospital", "伤员无法移动，你的小队就是他们唯一的屏障。", "The wounded can't be moved. Your squad is their only wall."),
     ("直升机坪", "Helipad", "直升机正在降落，为它清出一片安全的空地。", "A helicopter is coming in. Clear it a safe place to land."),
     ("训练场", "Training Ground", "靶场上的假人换成了真正的敌人。", "The targets on the range have been replaced by the real thing."),
     ("通讯站", "Radio Post", "通讯兵正在呼叫增援，守住电台直到信号发出。", "The radio operator is calling for help. Hold until the signal is out."),
     ("弹药库", "Ammo Dump", "弹药库就在身后，退无可退。", "The ammo dump is at your back. There is nowhere left to fall back to."),
     ("最后防线", "Last Stand", "营地的最后防线，所有的尸潮都冲这里来了。", "The camp's last line. Every horde left is coming here.")],
]


def stage_texts():
    for i in range(STAGES):
        zh, en, dzh, den = STAGE_PLACES[i % 6][i // 6]
        sid = FIRST_STAGE + i
        text("关卡文本", "关卡%d名称" % sid, zh, en)
        key = stage_boss(i) - 2000
        if key > 0:
            ben, bzh = BOSS_KINDS[key][7], BOSS_KINDS[key][8]
            dzh = dzh + "%s率领着尸潮来袭！" % bzh
            den = den + " The %s leads them." % ben
        text("关卡文本", "关卡%d描述" % sid, dzh, den)
    text("随机关卡文本", "随机关卡名称", "特殊关卡", "Special Stage")
    text("随机关卡文本", "生存关卡", "生存关卡", "Survival")
    text("随机关卡文本", "BOSS关卡", "BOSS关卡", "Boss Hunt")
    for cid, _, _, _, _, _, zh, en in CHESTS:
        text("宝箱名", "宝箱%d名称" % cid, zh, en)


def write_tables():
    for name, (root, rows) in TABLES.items():
        write_rows(os.path.join(JSON_DIR, name + ".json"), root, rows)


def to_traditional(texts):
    """Simplified to traditional Chinese characters (Taiwan forms) with OpenCC's s2tw, in one run. Only the characters
    change: the phrase-swapping s2twp turns words it misreads into others (的士兵 into a taxi)."""
    tool = shutil.which("opencc")
    if tool is None:
        raise SystemExit("gen_content: the Che column needs OpenCC's converter: apt-get install opencc")
    # One JSON string per line keeps line breaks inside a text apart from the line structure.
    lines = "\n".join(json.dumps(t, ensure_ascii=False) for t in texts) + "\n"
    out = subprocess.run([tool, "-c", "s2tw.json"], input=lines.encode("utf-8"), capture_output=True, check=True)
    converted = [json.loads(line) for line in out.stdout.decode("utf-8").splitlines() if line]
    if len(converted) != len(texts):
        raise SystemExit("gen_content: OpenCC returned %d texts for %d" % (len(converted), len(texts)))
    return converted


def write_texts():
    rows = []
    traditional = to_traditional([che for _, _, che, _ in TEXTS])
    for (type_, key, _, eng), che in zip(TEXTS, traditional):
        rows.append({"Type": type_, "KEY": key, "Che": che, "Eng": eng, "Ger": eng, "Fre": eng, "Kor": eng,
                     "Por": eng, "Spa": eng, "Ita": eng, "Jap": eng})
    for name in ("TextFlieData.json", "TextFlieDataSpe.json"):
        write_rows(os.path.join(TEXT_DIR, name), "TextFlieData", rows)


def write_rows(path, root, rows):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    body = ",\n".join(json.dumps(r, ensure_ascii=False, separators=(",", ":")) for r in rows)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write('{"%s":[\n%s\n]}\n' % (root, body))


def main():
    ui_texts()
    screen_texts()
    daily_texts()
    equipment_texts()
    shop_texts()
    role_texts()
    monsters()
    stages()
    special_stages()
    challenge()
    roles()
    weapons()
    enchantments()
    level_weights()
    chests()
    tasks()
    achievements()
    events()
    buffs()
    users()
    packages()
    sign_in()
    roulette()
    shop()
    stage_texts()
    write_tables()
    write_texts()


if __name__ == "__main__":
    main()
