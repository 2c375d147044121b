#!/usr/bin/env sh
# Adds Zarnquill to the desktop's application menu for this user, running the game from the
# folder this script is in (move the folder first, then run it again). --remove takes it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/zarnquill.desktop" "$icons/zarnquill.png"
    echo "Zarnquill removed from the application menu."
    exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/zarnquill.png" "$icons/zarnquill.png"
# The path is quoted as the desktop entry format asks (a folder with spaces works; a literal % is
# written %%), then made safe for sed's replacement text.
exec_path=$(printf '%s' "$here/Zarnquill.Desktop" | sed 's/%/%%/g; s/[\\"`$]/\\&/g')
sed_safe() { printf '%s' "$1" | sed 's/[&|\\]/\\&/g'; }
sed "s|^Exec=.*|Exec=\"$(sed_safe "$exec_path")\"|; s|^Icon=.*|Icon=$(sed_safe "$icons/zarnquill.png")|" \
    "$here/zarnquill.desktop" > "$apps/zarnquill.desktop"
echo "Zarnquill added to the application menu ($apps/zarnquill.desktop)."
