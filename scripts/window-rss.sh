#!/usr/bin/env bash
# Lets the `good` bot play the built game in a real window under a virtual display for a while and samples the
# game's resident memory once a minute, to show whether it stays flat over a long session.
# Usage: scripts/window-rss.sh [minutes] [output folder] [game folder]
#   minutes       how long to play (default 30)
#   output folder where rss.csv, the game's log and its data folder go (default out/window-rss)
#   game folder   the built desktop host to run (default src/Woolgate.Desktop/bin/Release/net10.0; copy it
#                 elsewhere first to keep building while this runs)
# Build first: dotnet build -c Release. Prints one line per sample: minute, RSS in MB, and the change since
# minute 1; rss.csv holds the same.
set -euo pipefail

cd "$(dirname "$0")/.."
minutes="${1:-30}"
out="${2:-out/window-rss}"
game_dir="${3:-src/Woolgate.Desktop/bin/Release/net10.0}"
dll="$game_dir/Woolgate.Desktop.dll"
[ -f "$dll" ] || { echo "window-rss: no $dll (build first: dotnet build -c Release)" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "window-rss: Xvfb is missing (apt-get install xvfb)" >&2; exit 2; }

mkdir -p "$out"
rm -rf "$out/data"
mkdir -p "$out/data"

display=":$(( 500 + RANDOM % 400 ))"
Xvfb "$display" -noreset -screen 0 720x1280x24 >/dev/null 2>&1 &
xvfb=$!
game=""
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null
  kill "$xvfb" 2>/dev/null
  wait 2>/dev/null || true
}
trap cleanup EXIT
sleep 1

# Laps of the shipped levels for longer than the session lasts; the bot never stops on its own.
DISPLAY="$display" dotnet "$dll" --autoplay good --levels 100000 --data-dir "$out/data" >"$out/game.log" 2>&1 &
game=$!

echo "minute,rss_mb" >"$out/rss.csv"
first=""
for minute in $(seq 1 "$minutes"); do
  sleep 60
  kill -0 "$game" 2>/dev/null || { echo "window-rss: the game ended early (see $out/game.log)" >&2; exit 1; }
  rss_kb=$(ps -o rss= -p "$game" | tr -d ' ')
  rss_mb=$(awk -v k="$rss_kb" 'BEGIN { printf "%.1f", k / 1024 }')
  first="${first:-$rss_mb}"
  echo "$minute,$rss_mb" >>"$out/rss.csv"
  awk -v m="$minute" -v r="$rss_mb" -v f="$first" 'BEGIN { printf "minute %3d  RSS %7.1f MB  %+6.1f%% since minute 1\n", m, r, (r - f) / f * 100 }'
done
