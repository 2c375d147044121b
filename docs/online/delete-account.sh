#!/usr/bin/env bash
# The pictures of deleting one's account from the settings panel, against a server of its own:
# one game plays the demo, takes a name and links the friends account "Linh Tran" (so the password is asked),
# then in new runs of that game, in each language given (default EN DE VI): the profile tab with
# "Delete my account", the first question naming what goes, and the last step.
# Run from the repository after `dotnet build Zarnquill.slnx`; OUT=DIR writes the pictures elsewhere,
# LANGS="EN FR PT DE VI" takes them in other languages.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/zarnquill-delete.XXXXXX)
port=${PORT:-5204}
url="http://127.0.0.1:$port"
out=${OUT:-docs/online}
dotnet src/Zarnquill.Server/bin/Debug/net10.0/Zarnquill.Server.dll --urls "$url" \
    --Server:DataFolder "$work/server" --Server:MinPairMilliseconds 0 --Server:SignInsPerWindow 1000 >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "$url/health" >/dev/null && break; sleep 0.2; done

game() { # script, picture, language
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Zarnquill.Desktop/bin/Debug/net10.0/Zarnquill.Desktop.dll \
        --server "$url" --data-dir "$work/linh" --seed 3 --lang "${3:-EN}" --script "$1" --screenshot "$2" 2>&1 |
        grep -E "^(screenshot|online|Zarnquill):" || true
}
{ cat docs/online/name.script; echo "type Linh"; echo "tap BtnComplete"; echo "wait 3"; } >"$work/name.script"
printf 'until home\ntap BtnFriends\nwait 1\ntap BtnLink\nwait 1\ntap SocialName\ntype Linh Tran\ntap SocialPassword\ntype secret-Linh Tran-long\ntap BtnSocialCreate\nwait 3\n' >"$work/link.script"
game docs/demo.script "$work/demo.png"
game "$work/name.script" "$work/name.png"
game "$work/link.script" "$work/link.png"
for lang in ${LANGS:-EN DE VI}; do
    printf 'until home\nwait 2\ntap BtnSetting\nwait 1.2\nshot %s\ntap BtnDeleteAccount\nwait 1.2\nshot %s\ntap BtnYes\nwait 1.2\n' \
        "$out/delete-profile-$lang.png" "$out/delete-question-$lang.png" >"$work/delete.script"
    game "$work/delete.script" "$out/delete-last-$lang.png" "$lang"
done
