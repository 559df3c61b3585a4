#!/usr/bin/env python3
"""Window check of the UI fonts (run under Xvfb, as .ci/run does): a traditional-Chinese battle must keep Latin text
on the plain sans face and take only the characters it lacks from the script face; with fonts that hold no skull
or plane, those icons must be drawn as shapes. Reads the game log's "UI font:" lines.
Usage: python3 tools/check_fonts.py path/to/Hordebreak.dll"""
import os
import re
import subprocess
import sys
import tempfile

LINE = re.compile(r"UI font: (\S+) for (\d+) characters, (.+?) for (\d+), (\d+) drawn as icons")


def run(dll, env_extra, work):
    data = os.path.join(work, "data-%d" % len(os.listdir(work)))
    env = dict(os.environ, HORDEBREAK_SCENE="Fight_Level_001", HORDEBREAK_LANGUAGE="ChineseTraditional", **env_extra)
    subprocess.run(["dotnet", dll, "--data-dir", data, "--frames", "240"], env=env, check=True, timeout=240,
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    with open(os.path.join(data, "hordebreak.log"), encoding="utf-8") as f:
        lines = [m.groups() for m in map(LINE.search, f) if m]
    if not lines:
        sys.exit("check_fonts: the game logged no UI font line")
    return lines[-1]


def fc_match(pattern, env=None):
    out = subprocess.run(["fc-match", "-f", "%{file}", pattern], capture_output=True, text=True, env=env)
    return os.path.splitext(os.path.basename(out.stdout.strip()))[0]


def main():
    dll = sys.argv[1]
    with tempfile.TemporaryDirectory() as work:
        alsa = os.path.join(work, "asound.conf")
        with open(alsa, "w") as f:
            f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
        quiet = {"ALSA_CONFIG_PATH": alsa}

        plain, plain_n, script, script_n, icons = run(dll, quiet, work)
        if not plain.startswith(fc_match("sans")):
            sys.exit("check_fonts: Latin text left the plain face %s for %s" % (fc_match("sans"), plain))
        if int(plain_n) < 95:
            sys.exit("check_fonts: the plain face holds only %s characters" % plain_n)
        if not plain.startswith(fc_match("sans:lang=zh-tw")) and int(script_n) == 0:
            sys.exit("check_fonts: the Chinese characters found no script face (%s)" % script)
        print("check_fonts: %s for %s characters, %s for %s, %s icons" % (plain, plain_n, script, script_n, icons))

        # Fonts of one Chinese face only: it has no skull and no plane, which must then be drawn as shapes.
        wqy = "/usr/share/fonts/truetype/wqy"
        if os.path.isdir(wqy):
            conf = os.path.join(work, "fonts.conf")
            with open(conf, "w") as f:
                f.write('<?xml version="1.0"?><fontconfig><dir>%s</dir><cachedir>%s</cachedir></fontconfig>\n'
                        % (wqy, os.path.join(work, "fccache")))
            plain, plain_n, script, script_n, icons = run(dll, dict(quiet, FONTCONFIG_FILE=conf), work)
            if int(icons) < 2:
                sys.exit("check_fonts: with only %s, %s icons were drawn as shapes (the skull and the plane expected)" % (plain, icons))
            print("check_fonts: with one Chinese face, %s icons drawn as shapes" % icons)
    print("check_fonts: passed")


if __name__ == "__main__":
    main()
