#!/usr/bin/env python3
"""Writes the shipped tables (src/Hordebreak.Game/Resources/Json) and the two text files
(src/Hordebreak.Game/StreamingAssets). Run from anywhere: python3 tools/gen_content.py
The output is committed; edit this script, not the JSON, and run it again."""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Hordebreak.Game")
JSON_DIR = os.path.join(ROOT, "Resources", "Json")
TEXT_DIR = os.path.join(ROOT, "StreamingAssets")

# ---------------------------------------------------------------------------------------------------------------
# Texts: (type, key, Chinese, English). The other columns repeat the English until they are translated.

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
        ("Weaponsx4", "射击间隔", "Fire interval"),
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
    ]
    for key, che, eng in ui:
        text("UI", key, che, eng)
    for i, (che, eng) in enumerate(WEAPON_CLASSES, start=1):
        text("UI", "wuqilei%02d" % i, che, eng)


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


def role_texts():
    for i, (che, eng, dche, deng) in enumerate(ROLES, start=1):
        text("角色名", "角色100%d名称" % i, che, eng)
        text("角色描述", "角色100%d描述" % i, dche, deng)
    for r, word in enumerate(WEAPON_WORDS):
        nche, neng = WEAPON_NOUNS[r]
        for band, (tche, teng) in enumerate(WEAPON_TIERS, start=1):
            text("枪械名称", "%s%d名称" % (word, band), tche + nche, "%s %s" % (teng, neng))


def write_texts():
    rows = []
    for type_, key, che, eng in TEXTS:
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
    role_texts()
    write_texts()


if __name__ == "__main__":
    main()
