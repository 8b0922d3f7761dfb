#!/usr/bin/env bash
# Soak: plays every built game in turn, in a window on a virtual screen, for a while (an hour unless told
# otherwise), and reports the game's resident memory once it has settled (after five minutes, or a third
# of a shorter run) and at the end. Fails when its floor grew by 10 MiB or more in between, or when a
# round of play went wrong (the script stops with its line).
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

# Resident memory is sampled every 5 s. A collector gives memory back in its own time, so growth is read
# from the floors: the lowest sample of the two minutes after settling against the lowest of the last two.
code=0
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  dotnet "$1" --data-dir "$2/data" --skip-splash --lang English --country US --seed 1 --script "$2/soak.txt" \
    >"$2/out.txt" 2>"$2/err.txt" &
  pid=$!
  start=$(date +%s)
  while kill -0 $pid 2>/dev/null; do
    awk -v t=$(( $(date +%s) - start )) "/VmRSS|VmHWM/{v[\$1] = \$2} END {if (v[\"VmRSS:\"]) print t, v[\"VmRSS:\"], v[\"VmHWM:\"]}" \
      /proc/$pid/status >> "$2/rss.txt" 2>/dev/null || true
    sleep 5
  done
  wait $pid
' _ "$dll" "$work" || code=$?
if [ $code -ne 0 ]; then
  echo "soak: the game stopped with $code:"
  grep -E "^script line [0-9]+: (expected|no visible|could not)|ERROR" "$work/err.txt" | tail -5
  exit 1
fi
awk -v settle=$(( settle * 60 )) -v limit=$limit_kib '
  { t[NR] = $1; r[NR] = $2; if ($3 > peak) peak = $3 }
  END {
    end = t[NR]
    for (i = 1; i <= NR; i++) {
      if (!at && t[i] >= settle) at = r[i]
      if (t[i] >= settle && t[i] < settle + 120 && (!first || r[i] < first)) first = r[i]
      if (t[i] >= end - 120 && (!last || r[i] < last)) last = r[i]
    }
    printf "soak: %d samples over %d min; resident memory after %d min %d MiB, at the end %d MiB, peak %d MiB\n", NR, end / 60, settle / 60, at / 1024, r[NR] / 1024, peak / 1024
    printf "soak: lowest in the two minutes after settling %d MiB, in the last two %d MiB: growth %d MiB (limit %d MiB)\n", first / 1024, last / 1024, (last - first) / 1024, limit / 1024
    exit (last - first < limit) ? 0 : 1
  }' "$work/rss.txt"
