#!/usr/bin/env bash
# Makes the game's icon from its own art: two plates with the same tile picture, joined by the
# connecting path, on a rounded purple square. Needs ImageMagick (apt-get install imagemagick).
# Writes content/icon/zarnquill.png (256 x 256) and content/icon/zarnquill.ico (16 to 256 px).
set -euo pipefail
cd "$(dirname "$0")/../.."
IM=$(command -v magick || echo /usr/bin/convert)
art=content/art/board
out=content/icon
mkdir -p "$out"
tmp=$(mktemp -d); trap 'rm -rf "$tmp"' EXIT

"$IM" -size 256x256 gradient:'#a68af5'-'#6a48cc' \
      \( -size 256x256 xc:black -fill white -draw 'roundrectangle 8,8 247,247 52,52' \) \
      -alpha off -compose copy_opacity -composite "$tmp/back.png"
for side in left right; do
    "$IM" "$art/plate_orange.png" -resize 104x112 \( "$art/tile_00.png" -resize 80x80 \) -gravity center -geometry +0-4 -composite "$tmp/$side.png"
done
"$IM" "$tmp/back.png" \
      -stroke '#ffd84a' -strokewidth 12 -draw 'line 74,120 74,52' -draw 'line 68,52 188,52' -draw 'line 182,52 182,120' \
      "$tmp/left.png" -gravity northwest -geometry +22+96 -composite \
      "$tmp/right.png" -gravity northwest -geometry +130+96 -composite \
      -depth 8 "$out/zarnquill.png"
"$IM" "$out/zarnquill.png" -define icon:auto-resize=256,128,64,48,32,16 "$out/zarnquill.ico"
echo "wrote $out/zarnquill.png and $out/zarnquill.ico"
