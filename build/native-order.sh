#!/usr/bin/env bash
# Writes build/native-order.txt: the methods of the release build that a player runs, for the native
# compiler to lay out side by side at the front of the program's code.
#
# Why: the kernel maps a program's code 64 KiB at a time around each page first run. Laid out as the
# compiler sorts them, the 3 400 or so methods the game runs to its hub (0.8 MiB of code) are spread
# over 6 MiB of its 8 MiB of compiled methods, and all of that stays resident. Listed here they come
# first, one after another, and the hub holds about 2 MiB of the program's code instead.
#
# How: a release build that keeps its symbol table plays the start, the hub, its settings and progress
# screens and each script in bench/frames/ (one game each) under valgrind's callgrind, which records
# every function run. The scripts' waits are stretched, as the game runs some fifty times slower there.
# The methods are written in two groups: first those of the start and the hub, which every screen comes
# after, then the other screens', the most shared first (the framework's) and each game's own after them.
#
# The list only orders: a method it names that no longer exists is passed over, and one it lacks is laid
# out after it as before, so a stale list costs memory, never correctness. Run this again after large
# changes to the code (about ten minutes; needs valgrind and Xvfb, `apt-get install valgrind xvfb`).
#
# Usage: build/native-order.sh
set -euo pipefail
cd "$(dirname "$0")/.."
command -v valgrind >/dev/null || { echo "native-order: valgrind is needed (apt-get install valgrind)" >&2; exit 1; }
command -v xvfb-run >/dev/null || { echo "native-order: xvfb-run is needed (apt-get install xvfb xauth)" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "native-order: building the release build with its symbols"
# Compiled in a folder of its own: the usual one holds a program already stripped of its symbols.
dotnet publish src/Kivanto -o "$work/app" -v q -nologo -p:StripSymbols=false -p:NativeIntermediateOutputPath="$work/native/" >/dev/null

# The runs: the plain start (splash, then the hub), the hub's other screens and each game's script.
# They keep the scripts' measuring lines, and the start ends with the memory report and idle frames that
# bench/measure-window.sh asks for on the hub, so that the measuring code is laid out with the rest and
# its own pages do not add to what it measures.
slow() {   # a script's waits stretched for valgrind, after a first wait for the start
  echo "wait 90"
  awk '/^wait / { printf "wait %d\n", $2 * 20 + 10; next } { print }' "$1"
}
runs=(start menus)
printf 'wait 90\nmemory-report memory.txt\nframes-begin\nwait 30\nframes-end idle.txt\n' >"$work/start.txt"
# The hub's two other screens, settings and progress, each left with the back key.
printf 'tap SettingsButton\nwait 1\nkey Escape\nwait 1\ntap ProgressButton\nwait 1.5\nkey Escape\nwait 1\n' | slow /dev/stdin >"$work/menus.txt"
for f in bench/frames/*.txt; do
  name=$(basename "$f" .txt)
  slow "$f" >"$work/$name.txt"
  runs+=("$name")
done

echo "native-order: playing ${#runs[@]} runs under callgrind, side by side"
for name in "${runs[@]}"; do
  args=(--data-dir "$work/data-$name" --script "$work/$name.txt")
  [ "$name" = start ] || args+=(--skip-splash --unlock-all --seed 3 --lang English)
  mkdir "$work/$name.d"   # where the run's measurements are written
  (cd "$work/$name.d" && timeout 1800 xvfb-run -a -s "-screen 0 1280x1024x24" \
     valgrind --tool=callgrind --callgrind-out-file="$work/$name.cg" "$work/app/Kivanto" "${args[@]}" \
     >/dev/null 2>"$work/$name.err" || echo "native-order: $name ended early: $(grep -v '^==' "$work/$name.err" | grep -v ALSA | tail -1)") &
done
wait

# The managed code's section, and every function symbol in it.
readelf -SW "$work/app/Kivanto" | awk '$2 == "__managedcode" { print $4, $6 }' >"$work/section.txt"
nm --defined-only "$work/app/Kivanto" | awk '$2 ~ /^[tT]$/ { print $1, $3 }' >"$work/symbols.txt"
python3 - "$work" "${runs[@]}" >"$work/order.txt" <<'PY'
import re, sys
work, runs = sys.argv[1], sys.argv[2:]
start, size = (int(x, 16) for x in open(f"{work}/section.txt").read().split())
address = {}
for line in open(f"{work}/symbols.txt"):
    a, name = line.split()
    if start <= int(a, 16) < start + size:
        address.setdefault(name, int(a, 16))
used = {}      # method -> the runs that ran it
for k, run in enumerate(runs):
    try:
        text = open(f"{work}/{run}.cg").read()
    except FileNotFoundError:
        continue
    for name in set(re.findall(r"^c?fn=\(\d+\) (\S+)$", text, re.M)):
        if name in address:
            used.setdefault(name, []).append(k)
# The start's methods first (every screen comes after it), then the other runs', most shared first.
order = sorted(used, key=lambda n: (used[n][0] != 0, -len(used[n]), used[n][0], address[n]))
print("\n".join(order))
ran = [sum(1 for n in used if k in used[n]) for k in range(len(runs))]
print("native-order: methods run: " + ", ".join(f"{r} {c}" for r, c in zip(runs, ran)), file=sys.stderr)
PY
# A list from runs that went wrong would only cost memory, but it is not kept either.
if [ "$(wc -l <"$work/order.txt")" -lt 1000 ]; then
  echo "native-order: only $(wc -l <"$work/order.txt") methods were seen run; build/native-order.txt is left as it was" >&2
  exit 1
fi
mv "$work/order.txt" build/native-order.txt
echo "native-order: $(wc -l <build/native-order.txt) methods written to build/native-order.txt"
