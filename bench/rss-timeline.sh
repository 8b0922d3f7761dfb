#!/usr/bin/env bash
# Memory over time while a script plays: the release build in a window on a virtual screen, its resident
# memory read every 10 ms (anonymous memory with the heap, mapped files, memory shared with the X server) and
# printed whenever it moved by half a MiB, beside the script line that was running. `memory-report` tells a
# screen's peak; this tells which step makes it, and whether it stays or passes.
# Usage: bench/rss-timeline.sh SCRIPT [fullscreen|window]
#   e.g. bench/rss-timeline.sh bench/frames/Puzzles.txt fullscreen
# Builds what it measures: the README's release build, in out/kivanto.
set -euo pipefail
script=$(realpath "$1")
cd "$(dirname "$0")/.."
root=$PWD
how=${2:-fullscreen}
dotnet publish src/Kivanto -o out/kivanto -v q -nologo >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

screen=1920x1080 args=(--fullscreen)
if [ "$how" = window ]; then screen=1280x1024; args=(); fi

# The game's log lines, each with the time it came; the script driver logs every line it starts.
(cd "$work" && timeout 300 xvfb-run -a -s "-screen 0 ${screen}x24" "$root/out/kivanto/Kivanto" \
  --data-dir "$work/data" --skip-splash --unlock-all --seed 3 --lang English "${args[@]}" --script "$script" \
  2> >(while IFS= read -r line; do echo "$(date +%s%N) $line"; done >"$work/log") >/dev/null) &
runner=$!

pid=
for _ in $(seq 500); do
  # The game itself, not the xvfb-run shell around it, which has the same arguments.
  for p in $(pgrep -x Kivanto || true); do
    if tr '\0' ' ' <"/proc/$p/cmdline" 2>/dev/null | grep -q -- "--data-dir $work/data"; then pid=$p; fi
  done
  [ -n "$pid" ] && break
  sleep 0.01
done
[ -n "$pid" ] || { echo "rss-timeline: the game did not start" >&2; exit 1; }
start=$(date +%s%N)
while [ -r "/proc/$pid/status" ]; do
  awk -v t="$(date +%s%N)" '/^RssAnon/{a=$2} /^RssFile/{f=$2} /^RssShmem/{s=$2} END{if (a != "") print t, a, f, s}' \
    "/proc/$pid/status" 2>/dev/null >>"$work/rss" || true
  sleep 0.01
done
wait "$runner" || true

# Both streams in time order: a log line sets the step, a sample is printed when the total moved.
{ sed -n 's/^\([0-9]*\) .*script line \(.*\)/\1 L \2/p' "$work/log"; awk '{print $1, "S", $2, $3, $4}' "$work/rss"; } |
  sort -n -k1,1 |
  awk -v t0="$start" '
    function mib(k) { return sprintf("%6.1f", k / 1024) }
    $2 == "L" { $1 = ""; $2 = ""; step = substr($0, 3); next }
    {
      total = $3 + $4 + $5
      if (total > peak) { peak = total; peakAt = ($1 - t0) / 1e9; peakStep = step }
      if (last == "" || total - last >= 512 || last - total >= 512 || step != shown) {
        printf "%7.2f s %s MiB (anonymous %s, files %s, shared %s)   %s\n", ($1 - t0) / 1e9, mib(total), mib($3), mib($4), mib($5), (step != shown ? step : "")
        last = total; shown = step
      }
    }
    END { printf "peak %s MiB at %.2f s, during script line %s\n", mib(peak), peakAt, peakStep }'
