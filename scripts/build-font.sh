#!/usr/bin/env bash
# Rebuilds the interface font: the Simplified Chinese face of Noto Sans CJK, cut down to the
# characters listed in assets/fonts/chars.txt and converted to TrueType outlines (the renderer's
# distance-field glyphs come out right only from quadratic outlines). Run it after adding
# characters to chars.txt; the font coverage test fails until it has been run.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
fonts="$root/assets/fonts"
chars="$fonts/chars.txt"
out="$fonts/NotoSansCJKsc-Subset.ttf"
collection=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
copyright=/usr/share/doc/fonts-noto-cjk/copyright
python=/usr/bin/python3
helper="$root/scripts/font_build.py"

if [ ! -f "$collection" ] || [ ! -f "$copyright" ] || ! "$python" -c "import fontTools" 2>/dev/null; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-noto-cjk python3-fonttools
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Sorted, unique, wrapped: contributors may append characters anywhere and rerun this script.
"$python" "$helper" normalise "$chars"

# The collection's face order is not promised; pick the face by its family name.
index="$("$python" "$helper" face-index "$collection" "Noto Sans CJK SC")"

"$python" -m fontTools.subset "$collection" \
  --font-number="$index" \
  --text-file="$chars" \
  --layout-features='' \
  --no-hinting \
  --desubroutinize \
  --name-IDs='*' \
  --notdef-outline \
  --output-file="$work/subset.otf"

"$python" "$helper" to-ttf "$work/subset.otf" "$out"
"$python" "$helper" check "$out" "$chars"
"$python" "$helper" licence "$copyright" "$fonts/OFL.txt"

echo "wrote $out ($(stat -c %s "$out") bytes)"
