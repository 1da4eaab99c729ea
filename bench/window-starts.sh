#!/usr/bin/env bash
# Starts the game N times, each on a virtual display of its own as the window tests do, and counts
# how the starts ended. PARALLEL starts run at once (1: one after the other), to load the machine.
#   bench/window-starts.sh [N=200] [PARALLEL=1]
# Build first (./orvane --help). Exit 0 only when every start drew its frames and exited 0.
set -euo pipefail
n=${1:-200}; par=${2:-1}
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
exe="$root/src/Orvane.Desktop/bin/Release/net10.0/orvane-game"
[ -x "$exe" ] || { echo "build first: ./orvane --help" >&2; exit 2; }
out=$(mktemp -d "${TMPDIR:-/tmp}/orvane-starts.XXXXXX")
one() {
  d="$out/$1"; mkdir -p "$d"
  exec 3< <(Xvfb -displayfd 1 -screen 0 1600x1200x24 -nolisten tcp 2>/dev/null & echo "$!")
  read -r xvfb <&3; read -r number <&3
  set +e
  DISPLAY=":$number" timeout 60 "$exe" --frames 3 --mute --screenshot "$d/shot.png" \
    --config-dir "$d/config" --data-dir "$d/data" >"$d/said" 2>&1
  echo $? >"$d/exit"
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null
  return 0
}
export -f one; export exe out
seq 1 "$n" | xargs -P "$par" -I{} bash -c 'one {}'
echo "$n starts, $par at once: exit codes (count code)"
cat "$out"/*/exit | sort | uniq -c
bad=$(grep -L -x 0 "$out"/*/exit | wc -l)
shots=$(ls "$out"/*/shot.png 2>/dev/null | wc -l)
echo "screenshots written: $shots"
for f in $(grep -L -x 0 "$out"/*/exit | head -3); do echo "== $(dirname "$f")"; cat "$(dirname "$f")/said"; done
rm -rf "$out"
[ "$bad" -eq 0 ] && [ "$shots" -eq "$n" ]
