#!/usr/bin/env bash
# Measures the game as a whole process in a window on a virtual screen: time to the first frame,
# peak memory on the hub, and the processor used by 10 s of an idle hub.
# Usage: bench/measure-window.sh   (builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/Kivanto -v q -nologo >/dev/null
dll=src/Kivanto/bin/Release/net10.0/Kivanto.dll
data=$(mktemp -d)
# One start to settle the data folder and disk caches, then the measured one.
timeout 20 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --data-dir "$data" --skip-splash --script /dev/null >/dev/null 2>&1 || true
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  dotnet "$1" --data-dir "$2" --skip-splash 2>"$2/err.txt" &
  pid=$!
  sleep 3
  ticks() { awk "{print \$14+\$15}" /proc/$pid/stat; }
  t0=$(ticks); sleep 10; t1=$(ticks)
  hz=$(getconf CLK_TCK)
  echo "idle hub: $(( (t1-t0) * 1000 / hz )) ms of processor in 10 s ($(awk "BEGIN{printf \"%.2f\", ($t1-$t0)/$hz/10*100}")% of one core)"
  echo "peak memory: $(awk "/VmHWM/{printf \"%.1f MiB\", \$2/1024}" /proc/$pid/status)"
  kill $pid; wait $pid 2>/dev/null || true
  grep "first frame" "$2/err.txt" || true
' _ "$dll" "$data"
rm -rf "$data"
