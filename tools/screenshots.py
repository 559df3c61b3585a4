#!/usr/bin/env python3
"""Plays the first session and a boss stage in the game's window and saves one PNG per screen.

    xvfb-run -a -s "-screen 0 1024x1280x24" python3 tools/screenshots.py src/Hordebreak.Desktop/bin/Debug/net10.0/Hordebreak.dll OUTDIR

The game's --tour mode presses the screens' buttons itself on a fresh data folder: the logo, the maker's screen, the
tutorial dialogue, the battle, the result, the lobby map, each tab, the settings and a boss fight. Fails when a screen
is missing, blank or nearly one colour.
"""
import os
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_screenshot import pixels  # noqa: E402

SCREENS = ["logo", "maker", "tutorial-dialogue", "battle", "result", "lobby-map", "tab-tasks", "tab-soldiers",
           "tab-weapons", "tab-chests", "settings", "boss-fight"]


def judge(path):
    """None when the picture shows a screen, else why not."""
    try:
        width, height, bpp, rows = pixels(path)
    except (OSError, ValueError) as e:
        return str(e)
    counts = {}
    for row in rows[:: max(1, height // 96)]:
        for x in range(0, width * bpp, bpp * max(1, width // 96)):
            key = row[x:x + 3]
            counts[key] = counts.get(key, 0) + 1
    total = sum(counts.values())
    top = max(counts.values())
    if len(counts) < 4:
        return "blank (%d colours)" % len(counts)
    # A logo on a plain backdrop is still a screen; a frame with nothing on it is not.
    if top > total * 0.995:
        return "nearly one colour (%d%%)" % (100 * top // total)
    return None


def main():
    if len(sys.argv) != 3:
        print(__doc__.strip())
        return 2
    dll, out = sys.argv[1], os.path.abspath(sys.argv[2])
    os.makedirs(out, exist_ok=True)
    for name in os.listdir(out):
        if name.endswith(".png"):
            os.remove(os.path.join(out, name))
    start = time.time()
    with tempfile.TemporaryDirectory() as tmp:
        alsa = os.path.join(tmp, "asound.conf")
        with open(alsa, "w") as f:
            f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
        env = dict(os.environ, ALSA_CONFIG_PATH=alsa)
        log = os.path.join(out, "tour.log")
        with open(log, "w") as f:
            rc = subprocess.run(["dotnet", dll, "--tour", out, "--data-dir", os.path.join(tmp, "data")],
                                env=env, stdout=f, stderr=subprocess.STDOUT, timeout=240).returncode
    failed = []
    if rc != 0:
        failed.append("the tour ended with code %d (see %s)" % (rc, log))
    files = sorted(n for n in os.listdir(out) if n.endswith(".png"))
    for screen in SCREENS:
        match = [n for n in files if n.split("-", 1)[-1] == screen + ".png"]
        if not match:
            failed.append("%s: no picture" % screen)
            continue
        why = judge(os.path.join(out, match[0]))
        if why:
            failed.append("%s: %s" % (screen, why))
    for line in failed:
        print("screenshots: " + line)
    print("screenshots: %d pictures in %s, %.0f s" % (len(files), out, time.time() - start))
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
