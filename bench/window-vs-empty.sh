#!/usr/bin/env bash
# The game's window beside the empty window, in one run: RUNS pairs, taken in turn (game, empty, game,
# empty ...) on one virtual display, so that a machine getting slower or faster moves both alike.
# Each run draws FRAMES frames; /usr/bin/time gives its CPU seconds and peak memory, the program itself
# its first frame's time and its frames' busy time (p50/p99). The table gives each figure's median and
# the ratio of the medians.
#   bench/window-vs-empty.sh [RUNS=5] [FRAMES=600] [EMPTY_ARGS=--game-settings] [GAME_ARGS...]
# Build first (./orvane --help). The empty window opens as the game does unless EMPTY_ARGS is "".
set -euo pipefail
runs=${1:-5}; frames=${2:-600}; empty_args=${3---game-settings}; shift $(( $# < 3 ? $# : 3 )) || true
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
game="$root/src/Orvane.Desktop/bin/Release/net10.0/orvane-game"
empty="$root/bench/Orvane.EmptyWindow/bin/Release/net10.0/empty-window"
[ -x "$game" ] && [ -x "$empty" ] || { echo "build first: ./orvane --help" >&2; exit 2; }
out=$(mktemp -d "${TMPDIR:-/tmp}/orvane-vs-empty.XXXXXX")
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$out"' EXIT
exec 3< <(Xvfb -displayfd 1 -screen 0 1600x1200x24 -nolisten tcp 2>/dev/null & echo "$!")
read -r xvfb <&3; read -r number <&3
export DISPLAY=":$number"

run() { # name command...: one run's cpu seconds, peak MiB, first frame s, p50 ms, p99 ms
  local name=$1; shift
  /usr/bin/time -f '%U %S %M' -o "$out/time" "$@" >"$out/said" 2>&1 || { echo "$name failed:" >&2; cat "$out/said" >&2; exit 1; }
  read -r user sys peak <"$out/time"
  line=$(grep -o 'first frame: .*' "$out/said" | tail -1)
  first=$(sed -E 's/first frame: ([0-9.]+) s.*/\1/' <<<"$line")
  p50=$(sed -E 's/.*p50 ([0-9.]+) ms.*/\1/' <<<"$line")
  p99=$(sed -E 's/.*p99 ([0-9.]+) ms.*/\1/' <<<"$line")
  awk -v u="$user" -v s="$sys" -v m="$peak" -v f="$first" -v a="$p50" -v b="$p99" \
    'BEGIN { printf "%.3f %.1f %s %s %s\n", u + s, m / 1024, f, a, b }' >>"$out/$name"
}

for i in $(seq 1 "$runs"); do
  run game "$game" --frames "$frames" --mute --config-dir "$out/config" --data-dir "$out/data" "$@"
  # shellcheck disable=SC2086
  run empty "$empty" --frames "$frames" $empty_args
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo "$runs pairs of $frames frames; empty window: ${empty_args:-the library defaults}; medians"
printf '%-24s %10s %12s %8s\n' figure game empty ratio
col=1
for figure in "CPU s" "peak MiB" "first frame s" "busy p50 ms" "busy p99 ms"; do
  g=$(cut -d' ' -f$col "$out/game" | median); e=$(cut -d' ' -f$col "$out/empty" | median)
  awk -v n="$figure" -v g="$g" -v e="$e" 'BEGIN { printf "%-24s %10.3f %12.3f %7.2fx\n", n, g, e, (e > 0 ? g / e : 0) }'
  col=$((col + 1))
done
