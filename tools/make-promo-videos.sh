#!/usr/bin/env bash
# Makes the sample promotion videos and icons of the maker's other games that the local backend serves
# (assets/CrossPromo/): short clips drawn from ffmpeg's test sources (testsrc2 and a sine tone) with the
# game's colour and title, two landscape and two portrait, and a rounded icon for each of the six games.
# The results are committed; run this again only to change them. Needs ffmpeg with libx264 and drawtext.
set -euo pipefail
cd "$(dirname "$0")/.."

out=assets/CrossPromo
font=assets/fonts/DejaVuSans-Bold.ttf
mkdir -p "$out/icons"

seconds=4
rate=24
band=0.16   # the title band's share of the height

# name  title  width  height  colour  darker colour  tone (Hz)
videos=(
  "blocks|Block Party|640|360|0xF28C28|0xB8561A|440"
  "words|Word Garden|360|640|0x3BAA5C|0x1F6B3A|523.25"
  "bubbles|Bubble Pop|360|640|0x6C5CE7|0x3D2FA8|659.25"
  "racer|Tiny Racer|640|360|0xE04848|0x962626|392"
)

for entry in "${videos[@]}"; do
  IFS='|' read -r name title width height colour dark tone <<<"$entry"
  band_height=$(awk -v h="$height" -v b="$band" 'BEGIN { printf "%d", int(h * b / 2) * 2 }')
  picture_height=$((height - band_height))
  # As large as the band allows, narrower for a long title in a narrow picture.
  font_size=$(awk -v b="$band_height" -v w="$width" -v n="${#title}" 'BEGIN { s = b * 0.55; f = w * 0.85 / (n * 0.62); printf "%d", (f < s ? f : s) }')
  ffmpeg -hide_banner -loglevel error -y \
    -f lavfi -i "testsrc2=size=${width}x${picture_height}:rate=${rate}:duration=${seconds}" \
    -f lavfi -i "sine=frequency=${tone}:sample_rate=44100:duration=${seconds}" \
    -filter_complex "[0:v]colorbalance=rs=0.1:bs=-0.1,drawbox=x=0:y=0:w=iw:h=ih:color=${dark}@0.35:t=6,pad=${width}:${height}:0:0:color=${colour},drawtext=fontfile=${font}:text='${title}':fontcolor=white:fontsize=${font_size}:x=(w-text_w)/2:y=${picture_height}+(${band_height}-text_h)/2[v];[1:a]volume=1.2,afade=t=in:d=0.25,afade=t=out:st=$((seconds - 1)).5:d=0.5[a]" \
    -map "[v]" -map "[a]" \
    -c:v libx264 -preset veryslow -crf 30 -pix_fmt yuv420p -movflags +faststart \
    -c:a aac -b:a 40k -ac 1 -ar 44100 \
    -fflags +bitexact -flags:v +bitexact -flags:a +bitexact -map_metadata -1 \
    "$out/$name.mp4"
done

# name  glyph  colour  darker colour
icons=(
  "blocks|▦|0xF28C28|0xB8561A"
  "words|Aa|0x3BAA5C|0x1F6B3A"
  "cards|♠|0x1E9E9E|0x0E5E66"
  "bubbles|●|0x6C5CE7|0x3D2FA8"
  "numbers|9|0xF2B705|0xB07A00"
  "racer|➜|0xE04848|0x962626"
)

size=256
radius=56
for entry in "${icons[@]}"; do
  IFS='|' read -r name glyph colour dark <<<"$entry"
  # A diagonal gradient, the glyph with a soft shadow, and rounded corners with a smooth edge.
  ffmpeg -hide_banner -loglevel error -y \
    -f lavfi -i "gradients=size=${size}x${size}:c0=${colour}:c1=${dark}:x0=0:y0=0:x1=${size}:y1=${size}:nb_colors=2:duration=0.04:speed=0.00001" \
    -vf "drawtext=fontfile=${font}:text='${glyph}':fontcolor=black@0.25:fontsize=132:x=(w-text_w)/2+4:y=(h-text_h)/2+6,drawtext=fontfile=${font}:text='${glyph}':fontcolor=white:fontsize=132:x=(w-text_w)/2:y=(h-text_h)/2,format=rgba,geq=r='r(X,Y)':g='g(X,Y)':b='b(X,Y)':a='255*clip(${radius}-hypot(max(0,abs(X-$((size / 2))+0.5)-$((size / 2 - radius))),max(0,abs(Y-$((size / 2))+0.5)-$((size / 2 - radius))))+0.5,0,1)'" \
    -frames:v 1 -update 1 "$out/icons/$name.png"
done

ls -l "$out" "$out/icons"
