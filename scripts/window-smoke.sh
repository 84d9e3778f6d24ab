#!/usr/bin/env bash
# Opens the game in a real window under a virtual X display, runs 120 fixed frames, saves a screenshot
# of the last one and checks it shows a picture (not missing, not blank, not one flat colour).
# Usage: scripts/window-smoke.sh [output folder]   (default: out/window-smoke)
set -euo pipefail

cd "$(dirname "$0")/.."
out="${1:-out/window-smoke}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"

source scripts/window-packages.sh
need_window_packages window-smoke

rm -f "$out/shot.png"
dotnet build src/Woolgate.Desktop -c Release -v quiet -nologo
status=0
# -noreset: the game's display check connects and lets go before the window connects; a server that resets
# when its last client leaves may refuse the window in between.
xvfb-run -a -s "-screen 0 1280x1440x24 -noreset" \
  dotnet run --no-build --project src/Woolgate.Desktop -c Release -- \
  --frames 120 --fixed-dt --screenshot "$out/shot.png" --data-dir "$out/data" --stats "$out/stats.json" \
  2>"$out/stderr.txt" || status=$?
cat "$out/stderr.txt" >&2
if [ "$status" -ne 0 ]; then
  echo "window-smoke: the game exited with code $status" >&2
  exit 1
fi

# Standard error carries the game's own lines only: without a sound device that is one line saying so, not
# the window library's and the sound system's own reports.
unexpected="$(grep -v -x 'Warning: No sound device: the game runs silent.' "$out/stderr.txt" || true)"
if [ -n "$unexpected" ]; then
  echo "window-smoke: unexpected lines on standard error:" >&2
  echo "$unexpected" >&2
  exit 1
fi

python3 - "$out/shot.png" <<'PY'
import struct, sys, zlib
from collections import Counter

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError as error:
    sys.exit(f"window-smoke: no screenshot: {error}")
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"window-smoke: {path} is not a PNG")

chunks, at = {}, 8
while at < len(data):
    length, kind = struct.unpack(">I4s", data[at:at + 8])
    chunks.setdefault(kind, []).append(data[at + 8:at + 8 + length])
    at += 12 + length
width, height, depth, colour_type = struct.unpack(">IIBB", chunks[b"IHDR"][0][:10])
channels = {2: 3, 6: 4}.get(colour_type)
if depth != 8 or channels is None:
    sys.exit(f"window-smoke: unexpected PNG format (depth {depth}, colour type {colour_type})")

raw = zlib.decompress(b"".join(chunks[b"IDAT"]))
stride = width * channels
rows, previous = [], bytearray(stride)
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        left = line[i - channels] if i >= channels else 0
        up = previous[i]
        corner = previous[i - channels] if i >= channels else 0
        if kind == 1:
            line[i] = (line[i] + left) & 255
        elif kind == 2:
            line[i] = (line[i] + up) & 255
        elif kind == 3:
            line[i] = (line[i] + (left + up) // 2) & 255
        elif kind == 4:
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
    rows.append(line)
    previous = line

colours = Counter()
for y in range(0, height, 4):
    row = rows[y]
    for x in range(0, width, 4):
        colours[bytes(row[x * channels:x * channels + 3])] += 1
samples = sum(colours.values())
commonest = colours.most_common(1)[0][1] / samples
print(f"window-smoke: {width}x{height}, {len(colours)} colours in {samples} samples, commonest covers {commonest:.0%}")
if width < 100 or height < 100:
    sys.exit("window-smoke: the screenshot is too small")
if len(colours) < 32 or commonest > 0.8:
    sys.exit("window-smoke: the screenshot is blank or nearly one colour")
print("window-smoke: ok")
PY
