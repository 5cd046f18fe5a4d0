#!/usr/bin/env bash
# Runs every test. On a fresh Debian machine it first installs what the window tests need
# (Xvfb, the Mesa GL libraries and the CJK and Thai fallback fonts) and ffmpeg for the promotion videos,
# then runs the suite under one virtual display.
set -euo pipefail
cd "$(dirname "$0")"

need_packages=()
command -v xvfb-run >/dev/null 2>&1 || need_packages+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need_packages+=(libgl1 libgl1-mesa-dri)
# A small CJK font and a Thai font, so the font fallback tests have something to fall back to.
command -v fc-match >/dev/null 2>&1 || need_packages+=(fontconfig)
[ -e /usr/share/fonts/truetype/wqy/wqy-microhei.ttc ] || need_packages+=(fonts-wqy-microhei)
[ -e /usr/share/fonts/truetype/tlwg/Loma.ttf ] || need_packages+=(fonts-tlwg-loma)
# The video player decodes through ffmpeg and ffprobe.
{ command -v ffmpeg >/dev/null 2>&1 && command -v ffprobe >/dev/null 2>&1; } || need_packages+=(ffmpeg)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_packages[@]}" >/dev/null
  else
    echo "Missing packages: ${need_packages[*]}. Install them (sudo apt-get install ${need_packages[*]}) and run again." >&2
    exit 1
  fi
fi

dotnet build Zolt.sln -c Release -warnaserror -nologo -v q
# A random first display number keeps two runs on one machine from racing for the same one.
xvfb-run -a -n "$((100 + RANDOM % 900))" -s "-screen 0 1280x1024x24" dotnet test Zolt.sln -c Release --no-build -nologo "$@"
