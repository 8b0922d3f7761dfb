#!/usr/bin/env bash
# Soak: plays every built game in turn, in a window on a virtual screen, for a while (an hour unless told
# otherwise), and reports the game's resident memory once it has settled (after five minutes, or a third
# of a shorter run) and at the end. Fails when it grew by 10 MiB or more in between, or when a round of
# play went wrong (the script stops with its line).
# Usage: bench/soak.sh [MINUTES]   (builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-60}
settle=$(( minutes >= 15 ? 5 : (minutes + 2) / 3 ))
limit_kib=$(( 10 * 1024 ))

dotnet build -c Release src/Kivanto -v q -nologo >/dev/null
dll=src/Kivanto/bin/Release/net10.0/Kivanto.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The games with a screen of their own, in catalogue order.
games=$(sed -n 's/.*new(KivantoGames\.\([A-Za-z]*\), GameDescription\.Of<.*/\1/p' src/Kivanto/shell/GameCatalogue.cs)
[ -n "$games" ] || { echo "soak: no built game found in the catalogue" >&2; exit 1; }

# Every tutorial seen and the consent settled, so that each round plays the same way.
mkdir -p "$work/data"
{
  printf '{"Launched":{"int":1},"Language":{"string":"EN"},"SoundAndMusic":{"int":1},"CrossShownOnce":{"int":1},"GDPR_SHOWN":{"int":1}'
  for p in WS DF CS FI HO WC PZ NO TR SI; do printf ',"%s_launched":{"int":1}' "$p"; done
  printf '}\n'
} > "$work/data/prefs.json"

# A round: each game in turn, its first level played for a while, then back to its selector and home.
round_seconds=0
round() {
  for g in $games; do
    printf 'tap %s_Button\nwait 2\ntap Level_1_Button\nwait 12\ntap LevelSelectorButton\nwait 2\ntap HomeButton\nwait 2\n' "$g"
  done
}
for g in $games; do round_seconds=$(( round_seconds + 18 )); done
rounds=$(( minutes * 60 / round_seconds + 1 ))
{ echo "wait 3"; for _ in $(seq "$rounds"); do round; done; } > "$work/soak.txt"
echo "soak: $minutes min, $rounds rounds of: $(echo $games)"

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  dotnet "$1" --data-dir "$2/data" --skip-splash --lang English --country US --seed 1 --script "$2/soak.txt" \
    >"$2/out.txt" 2>"$2/err.txt" &
  pid=$!
  rss() { awk "/VmRSS/{print \$2}" /proc/$pid/status 2>/dev/null || echo 0; }
  start=$(date +%s); first=""; last=0; peak=0
  while kill -0 $pid 2>/dev/null; do
    now=$(rss); [ "$now" -gt 0 ] && last=$now
    peak=$(awk "/VmHWM/{print \$2}" /proc/$pid/status 2>/dev/null || echo $peak)
    if [ -z "$first" ] && [ $(( $(date +%s) - start )) -ge $(( $3 * 60 )) ]; then first=$last; echo "soak: after $3 min: $(( first / 1024 )) MiB"; fi
    sleep 5
  done
  wait $pid; code=$?
  echo "soak: at the end: $(( last / 1024 )) MiB (peak $(( peak / 1024 )) MiB)"
  [ $code -eq 0 ] || { echo "soak: the game stopped with $code:"; grep -E "^script line [0-9]+: (expected|no visible|could not)|ERROR" "$2/err.txt" | tail -5; exit 1; }
  growth=$(( last - ${first:-$last} ))
  echo "soak: growth after the first $3 min: $(( growth / 1024 )) MiB ($growth KiB; limit $(( $4 / 1024 )) MiB)"
  [ "$growth" -lt "$4" ]
' _ "$dll" "$work" "$settle" "$limit_kib"
