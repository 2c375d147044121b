#!/usr/bin/env bash
# The pictures of docs/online, against a server of their own: accounts.sh makes three other
# players (two with avatars of their own, one with her social picture) and the social accounts;
# one game plays the demo, puts "Linh" on the boards, links the social account "Linh Tran" and adds
# two friends by the codes accounts.sh printed (one has asked already, one has not answered yet).
# Then, in new runs of that game: the ranking page in every language and the friends panel after
# the restart in English, German and Vietnamese, and the settings of the linked game in German.
# Run from the repository after `dotnet build Zarnquill.slnx`.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/zarnquill-pictures.XXXXXX)
port=${PORT:-5203}
url="http://127.0.0.1:$port"
# Other players are set up at any level at once (no play-time bound), and the many runs of one
# machine sign in more often than a player would (a higher sign-in limit).
dotnet src/Zarnquill.Server/bin/Debug/net10.0/Zarnquill.Server.dll --urls "$url" \
    --Server:DataFolder "$work/server" --Server:MinPairMilliseconds 0 --Server:SignInsPerWindow 1000 >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "$url/health" >/dev/null && break; sleep 0.2; done

codes=$(docs/online/accounts.sh "$url")
bo=$(awk '$1 == "bo" { print $2 }' <<<"$codes")
mai=$(awk '$1 == "mai" { print $2 }' <<<"$codes")

game() { # script, picture, language
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Zarnquill.Desktop/bin/Debug/net10.0/Zarnquill.Desktop.dll \
        --server "$url" --data-dir "$work/linh" --seed 3 --lang "${3:-EN}" --script "$1" --screenshot "$2" 2>&1 |
        grep -E "^(screenshot|online|Zarnquill):" || true
}
{ cat docs/online/name.script; echo "type Linh"; echo "tap BtnComplete"; echo "wait 3"; } >"$work/name.script"
{ cat docs/online/friends.script
  for code in "$bo" "$mai"; do echo "tap FriendCodeField"; echo "type $code"; echo "tap BtnAddFriend"; echo "wait 2"; done
} >"$work/friends.script"
printf 'until home\ntap Tab4\nwait 3\n' >"$work/ranking.script"
printf 'until home\nwait 2\ntap BtnFriends\nwait 3\n' >"$work/restart-friends.script"
printf 'until home\nwait 1\ntap BtnSetting\nwait 1\ntap TabSettings\nwait 1\n' >"$work/settings.script"

game docs/demo.script "$work/demo.png"
game "$work/name.script" "$work/name.png"
game "$work/friends.script" "$work/friends.png"
for lang in EN FR PT DE VI; do game "$work/ranking.script" "docs/online/ranking-$lang.png" "$lang"; done
for lang in EN DE VI; do game "$work/restart-friends.script" "docs/online/friends-$lang.png" "$lang"; done
game "$work/settings.script" docs/online/settings-DE.png DE
