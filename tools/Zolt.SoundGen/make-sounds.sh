#!/usr/bin/env bash
# Renders the game's sounds and places them under assets/Audio: effects as WAV (short, decoded at
# once), music and the coming-soon teaser's clip as Ogg Vorbis (small). Needs oggenc and sox (Debian: vorbis-tools, sox).
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in oggenc sox; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install vorbis-tools sox)" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet run --project tools/Zolt.SoundGen -c Release -- "$work"

mkdir -p assets/Audio/SFX assets/Audio/BGM assets/Audio/Teaser
for name in tileCorrect numberColor win; do
  cp "$work/$name.wav" "assets/Audio/SFX/$name.wav"
done
for name in bgm1 bgm2 bgm3; do
  oggenc -Q -q 2 -o "assets/Audio/BGM/$name.ogg" "$work/$name.wav"
done

oggenc -Q -q 2 -o "assets/Audio/Teaser/soon.ogg" "$work/soon.wav"

for file in assets/Audio/SFX/*.wav assets/Audio/BGM/*.ogg assets/Audio/Teaser/*.ogg; do
  echo "== $file"
  sox "$file" -n stat 2>&1 | grep -E 'Length|Maximum amplitude|Minimum amplitude|RMS +amplitude'
done
du -ch assets/Audio | tail -1
