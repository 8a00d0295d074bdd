#!/usr/bin/env bash
# Rebuilds data/fonts/NotoSansTC-Subset.otf from Noto Sans CJK TC Bold, keeping only the characters of the
# Traditional Chinese texts (every .json and .txt under data/Resources/zht) plus ASCII and common punctuation.
# Rerun after adding or changing texts; the font coverage test fails until you do.
# Needs Debian's fonts-noto-cjk and python3-fonttools (apt-get install -y fonts-noto-cjk python3-fonttools).
set -euo pipefail
cd "$(dirname "$0")/../.."

source_font=${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}
# Face 3 of the collection is Noto Sans CJK TC.
face_number=3
output=data/fonts/NotoSansTC-Subset.otf
tables=data/Resources/zht

python=""
for candidate in python3 /usr/bin/python3; do
  if command -v "$candidate" >/dev/null 2>&1 && "$candidate" -c 'import fontTools' 2>/dev/null; then
    python=$candidate
    break
  fi
done
if [ -z "$python" ]; then echo "fontTools not found: apt-get install -y python3-fonttools" >&2; exit 1; fi
if [ ! -f "$source_font" ]; then echo "$source_font not found: apt-get install -y fonts-noto-cjk" >&2; exit 1; fi

text_file=$(mktemp)
trap 'rm -f "$text_file"' EXIT
"$python" - "$tables" "$text_file" <<'PY'
import json, pathlib, sys
tables, out = pathlib.Path(sys.argv[1]), sys.argv[2]
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("，。、；：？！「」『』（）《》〈〉…—～·‧．％＋－＝／　")
for path in sorted(tables.rglob("*")):
    if path.suffix == ".json":
        def walk(value):
            if isinstance(value, str): chars.update(value)
            elif isinstance(value, dict): [walk(v) for v in value.values()]
            elif isinstance(value, list): [walk(v) for v in value]
        walk(json.loads(path.read_text(encoding="utf-8")))
    elif path.suffix == ".txt":
        chars.update(path.read_text(encoding="utf-8"))
chars = sorted(c for c in chars if c.isprintable() or c == "\u3000")
pathlib.Path(out).write_text("".join(chars), encoding="utf-8")
print(f"{len(chars)} characters from {tables}")
PY

"$python" -m fontTools.subset "$source_font" \
  --font-number="$face_number" \
  --text-file="$text_file" \
  --name-IDs='*' \
  --name-languages='*' \
  --layout-features-='vert,vrt2,vkna' \
  --notdef-outline \
  --output-file="$output"
echo "wrote $output ($(stat -c %s "$output") bytes)"
