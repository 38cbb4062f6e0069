#!/usr/bin/env bash
# Start-up to the first interactive frame of the main menu, beside a bare Raylib-cs program that opens a
# window and draws one frame (bench/BareRaylib). Both are published the way a player gets them (Release,
# ReadyToRun, framework-dependent) and run under one X server. Two figures:
#  - in-process: each program prints the time from its process start to that frame; the median of N runs;
#  - whole process: hyperfine from start to exit.
# Usage: bench/startup.sh [runs]     (without a display it runs itself under xvfb-run)
set -euo pipefail

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-30}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

rid="linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')"
publish() { dotnet publish "$1" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o "$2" > "$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }; }
publish "$root/src/Tracewalk" "$work/game"
publish "$root/bench/BareRaylib" "$work/bare"

game="$work/game/tracewalk"
bare="$work/bare/bare-raylib"
data="$work/data"
# The very first start goes straight into level 1; from the second start on the game opens the menu.
"$game" --data-dir "$data" --frames 120 > /dev/null 2>&1
# A menu that never comes ends the run with exit code 1 after 600 frames instead of hanging.
measured=("$game" --data-dir "$data" --exit-when-interactive --frames 600)

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
in_process() { for _ in $(seq "$runs"); do "$@" 2>/dev/null | sed -n 's/.* after \([0-9]*\) ms.*/\1/p'; done | median; }

bare_ms=$(in_process "$bare")
game_ms=$(in_process "${measured[@]}")
echo "In-process, median of $runs: bare first frame $bare_ms ms, game menu interactive $game_ms ms," \
  "ratio $(awk -v g="$game_ms" -v b="$bare_ms" 'BEGIN { printf "%.2f", g / b }')"

hyperfine -N -w 3 -r "$runs" -n bare "$bare" -n game "${measured[*]}" --export-markdown "$work/hyperfine.md"
cat "$work/hyperfine.md"
