#!/usr/bin/env bash
# Makes, on a running server, what the online pictures need, through the server's own API:
#   - two players with avatars and frames of their own (Bo level 9, Cy level 6),
#   - a player whose avatar is the picture of her social account (Mai, level 7),
#   - the social account "Linh Tran" (password "secret-Linh Tran-long") that friends.script signs in
#     with, and the social accounts of Bo (who has already asked Linh to be friends) and of Mai.
# It prints the friend codes of Bo and Mai as two lines ("bo CODE", "mai CODE") for the script that
# adds them. Usage: docs/online/accounts.sh http://127.0.0.1:5180
# The server must let other players write any level at once: start it with --Server:MinPairMilliseconds 0.
set -euo pipefail
url=${1:?usage: accounts.sh SERVER_URL}
work=$(mktemp -d /tmp/zarnquill-accounts.XXXXXX)
trap 'rm -rf "$work"' EXIT

field() { python3 -c "import json,sys; print(json.load(sys.stdin)['$1'])"; }
post() { curl -sf -X POST "$url$1" -H 'Content-Type: application/json' ${3:+-H "Authorization: Bearer $3"} --data-binary "$2"; }
put() { curl -sf -X PUT "$url$1" -H "Content-Type: ${4:-application/json}" -H "Authorization: Bearer $3" --data-binary "$2" >/dev/null; }

# A game account: device sign-in, the name on the boards, level, avatar and frame. Prints its token.
player() { # device name level avatar frame
    local token
    token=$(post /auth/device "{\"deviceId\":\"$1\",\"displayName\":\"$2\"}" | field accessToken)
    put /me/display-name "{\"displayName\":\"$2\"}" "$token"
    post /stats "{\"statistics\":[{\"name\":\"LeaderboardLevel\",\"value\":$3},{\"name\":\"PlayerAvatar\",\"value\":$4},{\"name\":\"PlayerAvatarFrame\",\"value\":$5}]}" "$token" >/dev/null
    echo "$token"
}

# A social account; prints "token code id".
social() { # name password
    post /social/register "{\"name\":\"$1\",\"password\":\"$2\"}" |
        python3 -c "import json,sys; a=json.load(sys.stdin); print(a['accessToken'], a['friendCode'], a['socialId'])"
}

# Mai's social picture: a small PNG of soft rings, made here (no image tools needed).
python3 - "$work/mai.png" <<'PY'
import struct, sys, zlib, math
w = h = 192
rows = bytearray()
for y in range(h):
    rows.append(0)
    for x in range(w):
        d = math.hypot(x - 96, y - 96)
        ring = (math.sin(d / 7.0) + 1) / 2
        inside = d < 94
        r, g, b = (int(250 - 60 * ring), int(120 + 90 * ring), int(170 + 60 * (1 - ring))) if inside else (255, 255, 255)
        rows += bytes((r, g, b, 255 if inside else 0))
def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
open(sys.argv[1], "wb").write(png)
PY

player docs-bo "Bo" 9 11 3 >/dev/null
player docs-cy "Cy" 6 6 1 >/dev/null
mai=$(player docs-mai "Mai" 7 999 2)
read -r mai_social mai_code _ < <(social "Mai Pham" "secret-Mai Pham-long")
put /social/me/picture "@$work/mai.png" "$mai_social" image/png
post /auth/social "{\"accessToken\":\"$mai_social\"}" "$mai" >/dev/null # links Mai's game account to it

read -r _ linh_code _ < <(social "Linh Tran" "secret-Linh Tran-long")
read -r bo_social bo_code _ < <(social "Bo Nguyen" "secret-Bo Nguyen-long")
post /social/me/friend-requests "{\"friendCode\":\"$linh_code\"}" "$bo_social" >/dev/null
echo "bo $bo_code"
echo "mai $mai_code"
