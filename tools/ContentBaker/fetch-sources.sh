#!/usr/bin/env bash
# Brings the two outside sources the baker reads into tools/npm and tools/ContentBaker/sources (both git-ignored):
# the Twemoji SVGs from npm and the Quicksand font from Debian's packages.
set -euo pipefail
tools="$(cd "$(dirname "$0")/.." && pwd)"
deb="$tools/ContentBaker/sources/deb"
mkdir -p "$tools/npm" "$deb"
if [ ! -f "$tools/npm/package/1f34e.svg" ]; then
  (cd "$tools/npm" && npm pack @twemoji/svg@15.0.0 >/dev/null && tar xzf twemoji-svg-15.0.0.tgz)
fi
if [ ! -f "$deb/x/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf" ]; then
  (cd "$deb" && apt-get download fonts-quicksand && dpkg -x fonts-quicksand_*.deb x)
fi
echo "sources ready under $tools/npm and $deb"
