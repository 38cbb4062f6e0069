#!/usr/bin/env bash
# Start-up to the first interactive frame of the main menu, beside a bare Raylib-cs program that opens a
# window and draws one frame (bench/BareRaylib). The game is the Linux package a player downloads, made by
# tools/Tracewalk.Package (self-contained, one program file, ReadyToRun, the runtime trimmed) and unpacked;
# the bare program is published with the same settings. Both run under one X server, bare and game in turn,
# run by run, so a busy machine weighs on both alike. Each prints the time from its own process start to
# that frame; the figures are the medians of N pairs, their ratio, and the median of the pairs' ratios.
# With farm-bench at hand the whole processes (start to exit) are timed the same way, pair by pair.
# Usage: bench/startup.sh [pairs]     (without a display it runs itself under xvfb-run)
set -euo pipefail

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

root=$(cd "$(dirname "$0")/.." && pwd)
pairs=${1:-21}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

rid="linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')"
dotnet run --project "$root/tools/Tracewalk.Package" -- "$rid" --out "$work/artifacts" > "$work/package.log" 2>&1 || { cat "$work/package.log"; exit 1; }
tar -xzf "$work/artifacts/tracewalk-$rid.tar.gz" -C "$work"
# The bare program as tools/Tracewalk.Package/Publisher.cs publishes the game.
dotnet publish "$root/bench/BareRaylib" -c Release -r "$rid" --self-contained -o "$work/bare" \
  -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false \
  -p:SuppressTrimAnalysisWarnings=true -p:InvariantGlobalization=true -p:DebugType=none > "$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }

game="$work/tracewalk-$rid/tracewalk"
bare="$work/bare/bare-raylib"
data="$work/data"
# The very first start goes straight into level 1 and never shows the menu; stopped there, it ends like a
# quit, so from the second start on the game opens the menu.
"$game" --data-dir "$data" --exit-when-interactive --frames 120 > /dev/null 2>&1 || true
# A menu that never comes ends the run with exit code 1 after 600 frames instead of hanging.
measured=("$game" --data-dir "$data" --exit-when-interactive --frames 600)

ms() { "$@" 2>/dev/null | sed -n 's/.* after \([0-9]*\) ms.*/\1/p'; }
: > "$work/pairs"
for _ in $(seq "$pairs"); do
  b=$(ms "$bare"); g=$(ms "${measured[@]}")
  [[ -n "$b" && -n "$g" ]] && echo "$b $g" >> "$work/pairs"
done
awk '
  { b[NR] = $1; g[NR] = $2; r[NR] = $2 / $1 }
  function median(a, n,   i, j, t, s) {
    for (i = 1; i <= n; i++) s[i] = a[i]
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (s[j] < s[i]) { t = s[i]; s[i] = s[j]; s[j] = t }
    return (n % 2) ? s[(n + 1) / 2] : (s[n / 2] + s[n / 2 + 1]) / 2
  }
  END {
    n = NR
    printf "In-process, %d pairs: bare first frame median %d ms, game menu interactive median %d ms, ratio of medians %.2f, median of pair ratios %.2f\n",
      n, median(b, n), median(g, n), median(g, n) / median(b, n), median(r, n)
  }' "$work/pairs"
echo "pairs (bare game): $(tr '\n' ',' < "$work/pairs" | sed 's/,$//')"

if command -v farm-bench > /dev/null; then
  farm-bench -n "$pairs" --timeout 600 --vs "$bare" -- "${measured[@]}"
fi
