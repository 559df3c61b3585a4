#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while it plays and saves, again and again on one data folder, and
checks after every kill that each save file still decodes, that nothing was moved aside, and that no progress value
went backwards.

usage: tools/crash_saves.py [--kills N] [--dll PATH] [--seed S] [--keep]
  --kills N   how many runs to kill (at least 100 for a claim; default 120)
  --dll PATH  the built Desktop (default: the Release build, built first when missing)
  --seed S    seed of the kill moments (default: random; printed)
  --keep      keep the data folder and print its path

Runs alternate between the lobby and a battle (HORDEBREAK_SCENE), each killed after a random 0.2 to 4 s. Slow (a
few minutes); it is not part of the test suite. Exit status 0 when every check held, 1 otherwise.
"""
import argparse
import base64
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import time

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SAVES = [
    "PlayerDataManage.json", "WeaponDataManage.json", "RolesDataManage.json", "LevelWeightDataManager.json",
    "StageDataManage.json", "SpecialStageDataManage.json", "ChallengeStageManage.json", "TaskDataManage.json",
    "AchievementDataManage.json", "EventDataManage.json", "MailDataManage.json", "SevenDaySigned.json",
    "ChestDataManage.json", "ShopDataManage.json", "GigtPakage.json", "RouletteDataSave.json",
]


def save_key(dll):
    key = os.environ.get("HORDEBREAK_SAVE_KEY")
    if key:
        return key
    with open(os.path.join(os.path.dirname(dll), "Resources", "settings.json"), encoding="utf-8") as f:
        return json.load(f)["saveKey"]


def decode(path, key):
    """The JSON value a save file holds; raises on any damage."""
    with open(path, "rb") as f:
        data = f.read()
    if data.startswith(b"\xef\xbb\xbf"):
        data = data[3:]
    cipher = base64.b64decode(data, validate=True)
    dec = Cipher(algorithms.AES(key.encode("utf-8")), modes.ECB()).decryptor()
    plain = dec.update(cipher) + dec.finalize()
    unpad = padding.PKCS7(128).unpadder()
    return json.loads((unpad.update(plain) + unpad.finalize()).decode("utf-8"))


def progress(saves):
    """Values a player never loses by playing: (name, value) pairs compared run by run."""
    out = {}
    p = saves.get("PlayerDataManage.json")
    if isinstance(p, dict):
        out["profile level and exp"] = (p.get("Level", 0), p.get("Exp", 0))
        out["profile stage_level"] = p.get("stage_level", 0)
        out["profile sign-in days"] = p.get("_sign_day_number", 0)
        out["profile seven-day cycles"] = p.get("_seven_day_time", 0)
    w = saves.get("WeaponDataManage.json")
    if isinstance(w, list):
        out["weapons owned"] = len(w)
        out["highest weapon index"] = max([x.get("Index", -1) for x in w if isinstance(x, dict)] or [-1])
    r = saves.get("RolesDataManage.json")
    if isinstance(r, dict):
        for name, role in r.items():
            if isinstance(role, dict):
                out["role " + name] = (role.get("is_advanced", 0), role.get("level", 0))
    s = saves.get("StageDataManage.json")
    if isinstance(s, list):
        out["stages recorded"] = len(s)
    a = saves.get("AchievementDataManage.json")
    if isinstance(a, list):
        for ach in a:
            if isinstance(ach, dict):
                out[f"achievement {ach.get('ID')} (level, progress)"] = (ach.get("Level", 0), ach.get("Number", 0))
    t = saves.get("TaskDataManage.json")
    day = p.get("signInDay", 0) if isinstance(p, dict) else 0
    if isinstance(t, list):
        # Daily tasks start again on a new day: their progress is compared within one day only.
        for task in t:
            if isinstance(task, dict):
                out[f"day {day} task {task.get('id')} progress"] = task.get("number", 0)
    return out


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--kills", type=int, default=120)
    ap.add_argument("--dll")
    ap.add_argument("--seed", type=int)
    ap.add_argument("--keep", action="store_true")
    args = ap.parse_args()

    dll = args.dll or os.path.join(ROOT, "src/Hordebreak.Desktop/bin/Release/net10.0/Hordebreak.dll")
    if not os.path.exists(dll):
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src/Hordebreak.Desktop"), "-c", "Release"], check=True,
                       stdout=subprocess.DEVNULL)
    key = save_key(dll)
    seed = args.seed if args.seed is not None else random.randrange(1 << 30)
    rng = random.Random(seed)
    folder = tempfile.mkdtemp(prefix="hb-crash-")
    print(f"crash_saves: {args.kills} kills, seed {seed}, data folder {folder}")

    failures = []
    best = {}
    kills = runs_that_saved = files_checked = leftovers_seen = 0
    started = time.time()
    for i in range(args.kills + 1):
        final = i == args.kills
        env = dict(os.environ)
        battle = i % 2 == 1 and not final
        if battle:
            env.update(HORDEBREAK_SCENE="Fight_Level_001", HORDEBREAK_ROLES="1,2,3,8,9")
        else:
            env.pop("HORDEBREAK_SCENE", None)
        before = {f: os.stat(os.path.join(folder, f)).st_mtime_ns for f in SAVES if os.path.exists(os.path.join(folder, f))}
        leftovers_seen += sum(1 for f in os.listdir(folder) if f.startswith(".") and f.endswith(".tmp"))
        cmd = ["dotnet", dll, "--headless", "--data-dir", folder, "--skip-tutorial"]
        if final:
            cmd += ["--frames", "600"]
        proc = subprocess.Popen(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        if final:
            proc.wait(timeout=300)
        else:
            time.sleep(rng.uniform(0.2, 4.0))
            if proc.poll() is None:
                os.kill(proc.pid, signal.SIGKILL)
                kills += 1
            proc.wait()

        # The run's own log tells whether it met a damaged or unreadable save left by the kill before it.
        log = os.path.join(folder, "hordebreak.log")
        if os.path.exists(log):
            with open(log, encoding="utf-8", errors="replace") as f:
                for line in f:
                    if "damaged save file" in line or "could not be read" in line or "moved aside" in line:
                        failures.append(f"run {i}: {line.strip()}")
        bad = [f for f in os.listdir(folder) if ".bad" in f]
        if bad:
            failures.append(f"run {i}: files moved aside: {bad}")

        saves = {}
        changed = False
        for f in SAVES:
            path = os.path.join(folder, f)
            if not os.path.exists(path):
                if f in before:
                    failures.append(f"run {i}: {f} disappeared")
                continue
            files_checked += 1
            changed |= before.get(f) != os.stat(path).st_mtime_ns
            try:
                saves[f] = decode(path, key)
            except Exception as ex:  # any failure to decode is the fault this script looks for
                failures.append(f"run {i}: {f} does not decode: {ex!r}")
        runs_that_saved += changed
        for name, value in progress(saves).items():
            if name in best and value < best[name]:
                failures.append(f"run {i}: {name} went back from {best[name]} to {value}")
            best[name] = max(value, best.get(name, value))

    tmp_left = [f for f in os.listdir(folder) if f.startswith(".") and f.endswith(".tmp")]
    print(f"crash_saves: {kills} kills in {time.time() - started:.0f} s; {runs_that_saved} of {args.kills + 1} runs wrote saves; "
          f"{files_checked} save files decoded after the runs; {leftovers_seen} left-over temporary files found at a start, "
          f"{len(tmp_left)} left after the clean last run; {len(best)} progress values tracked, "
          f"e.g. weapons {best.get('weapons owned')}, profile {best.get('profile level and exp')}")
    if tmp_left:
        failures.append(f"temporary files left after the clean run: {tmp_left}")
    for f in failures:
        print("FAIL " + f)
    print("crash_saves: " + ("all checks held" if not failures else f"{len(failures)} failures"))
    if not args.keep and not failures:
        subprocess.run(["rm", "-rf", folder])
    return 0 if not failures else 1


if __name__ == "__main__":
    sys.exit(main())
