#!/usr/bin/env bash
# Two games on one machine against one server: each wins the demo's levels, puts a name on the
# boards, and sees the other on the ranking page. Pictures go to docs/online/two-games-*.png.
# Run from the repository after `dotnet build Zarnquill.slnx`.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/zarnquill-two.XXXXXX)
port=${PORT:-5201}
dotnet src/Zarnquill.Server/bin/Debug/net10.0/Zarnquill.Server.dll --urls "http://127.0.0.1:$port" \
    --Server:DataFolder "$work/server" >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 50); do curl -sf "http://127.0.0.1:$port/health" >/dev/null && break; sleep 0.2; done
game() { # data folder, script, picture
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Zarnquill.Desktop/bin/Debug/net10.0/Zarnquill.Desktop.dll \
        --server "http://127.0.0.1:$port" --data-dir "$work/$1" --seed 3 --script "$2" --screenshot "$3" 2>&1 | grep -E "^(screenshot|online|Zarnquill):" || true
}
named() { # a copy of name.script that types $1 and confirms
    { cat docs/online/name.script; echo "type $1"; echo "tap BtnComplete"; echo "wait 3"; } >"$work/name-$1.script"
    echo "$work/name-$1.script"
}
cat >"$work/ranking.script" <<'SCRIPT'
until home
tap Tab4
wait 3
SCRIPT
game a docs/demo.script "$work/a-demo.png"
game a "$(named Ana)" "$work/a-name.png"
game b docs/demo.script "$work/b-demo.png"
game b "$(named Bruno)" docs/online/two-games-B.png
game a "$work/ranking.script" docs/online/two-games-A.png
