#!/usr/bin/env bash
# Measures the game as a whole process in a window on a virtual screen (Xvfb, software GL), for the build
# `dotnet run --project src/Kivanto` makes ("dev") and for the release build (README, "release"):
#   - the first painted frame after process start: median of several warm starts, wall and processor time;
#   - memory on the hub, peak and now, with a report of where it goes (fonts, textures by kind, text,
#     the managed heap, the GL driver, the runtime);
#   - the same for a bare raylib window (bench/BareWindow), the floor the driver and the runtime set;
#   - the processor an idle hub uses in 10 s;
#   - frames while playing: each script in bench/frames/ (named after its screen) fullscreen at
#     1920 x 1080 and in the default window: frame work median and 99th percentile, processor a frame;
#   - the headless game's peak memory;
#   - for dev only: a second `dotnet run` when nothing changed, from the command to the first frame.
# The machine may be shared: wall times are noisy, so the load is printed and processor times beside them.
#
# Usage: bench/measure-window.sh [dev|release|all]        (default all; builds what it measures)
#        bench/measure-window.sh start [dev|release|all]  the same without the frames while playing
#        bench/measure-window.sh frames SCREEN SCRIPT [dev|release]   one frame benchmark, e.g.
#        bench/measure-window.sh frames WordSearch bench/frames/WordSearch.txt release
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
starts=${KIVANTO_STARTS:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The command that starts one build's game: for dev the README's `dotnet run`, without its build (that is
# measured on its own), so that the game gets what `dotnet run` gives it (the launch profile's settings).
game() {
  case "$1" in
    dev) echo "dotnet run --no-build --project $root/src/Kivanto --" ;;
    release) echo "$root/out/kivanto/Kivanto" ;;
  esac
}

build() {
  case "$1" in
    dev) dotnet build src/Kivanto -v q -nologo >/dev/null ;;
    release) dotnet publish src/Kivanto -o out/kivanto -v q -nologo >/dev/null ;;   # the README's command
  esac
}

# Runs the game once under its own virtual screen: game BUILD SCREEN(WxH) ARGS...; stderr in $work/err.txt.
run() {
  local b=$1 screen=$2
  shift 2
  # shellcheck disable=SC2046
  timeout 120 xvfb-run -a -s "-screen 0 ${screen}x24" $(game "$b") --data-dir "$work/data" "$@" \
    >/dev/null 2>"$work/err.txt" || { echo "  (the game failed: $(grep -v ALSA "$work/err.txt" | tail -3))"; return 1; }
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR) print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2); else print "?"}'; }

first_frames() {
  local b=$1 wall=() cpu=()
  printf 'wait 0.3\n' >"$work/quick.txt"
  rm -rf "$work/data"
  run "$b" 1280x1024 --script "$work/quick.txt" || true   # settles the data folder and disk caches
  for _ in $(seq "$starts"); do
    run "$b" 1280x1024 --script "$work/quick.txt" || continue
    line=$(grep "first frame" "$work/err.txt" || true)
    wall+=("$(sed -E 's/.*first frame ([0-9]+) ms.*/\1/' <<<"$line")")
    cpu+=("$(sed -E 's/.*, ([0-9]+) ms of processor.*/\1/' <<<"$line")")
  done
  echo "first painted frame (splash, default window, median of $starts): $(printf '%s\n' "${wall[@]}" | median) ms after process start" \
       "($(IFS=' '; echo "${wall[*]}") ms), $(printf '%s\n' "${cpu[@]}" | median) ms of processor"
}

hub() {
  local b=$1
  printf 'wait 4\nmemory-report %s\nframes-begin\nwait 10\nframes-end %s\n' "$work/mem.txt" "$work/idle.txt" >"$work/hub.txt"
  rm -f "$work/mem.txt" "$work/idle.txt"
  run "$b" 1280x1024 --script "$work/hub.txt" || return 0
  echo "idle hub, 10 s: $(sed -E 's/.*; processor ([0-9]+) ms in all.*/\1/' "$work/idle.txt") ms of processor"
  echo "memory on the hub (a returning player: splash, then the hub, default window):"
  sed 's/^/  /' "$work/mem.txt"
}

frames() {
  local b=$1 name=$2 script=$3
  for screen in 1920x1080 1280x1024; do
    local how=--fullscreen label="fullscreen 1920 x 1080"
    if [ "$screen" = 1280x1024 ]; then how=; label="default window"; fi
    rm -rf "$work/data" "$work/frames.txt" "$work/memory.txt"
    (cd "$work" && run "$b" "$screen" --skip-splash --unlock-all --seed 3 --lang English $how --script "$root/$script") || continue
    echo "frames, $name, $label: $(cat "$work/frames.txt")"
    if [ -f "$work/memory.txt" ]; then echo "  memory there: $(grep "at peak" "$work/memory.txt" | sed -E 's/.*: +//') at peak ($(grep -E "^  " "$work/memory.txt" | head -4 | sed -E 's/^ +//; s/: +/ /' | paste -sd, - | sed 's/,/, /g'))"; fi
  done
}

headless() {
  local b=$1
  printf 'wait 1\ntap WordSearch_Button\nwait 1.5\ntap CloseTutorialButton\nwait 0.5\ntap Level_25_Button\nwait 5\ndrag Letter_0_0 Letter_9_9\nwait 1\n' >"$work/headless.txt"
  printf 'memory-report %s\n' "$work/headless-memory.txt" >>"$work/headless.txt"
  rm -rf "$work/data" "$work/headless-memory.txt"
  # The game's own peak (`dotnet run` is a process of its own around it).
  # shellcheck disable=SC2046
  $(game "$b") --headless --data-dir "$work/data" --skip-splash --unlock-all --seed 3 \
    --script "$work/headless.txt" >/dev/null 2>&1 || true
  echo "headless game, hub to a 10 x 10 word search and a drag: peak $(grep "at peak" "$work/headless-memory.txt" | sed -E 's/.*: +//')"
}

second_run() {
  local t=()
  printf 'wait 0.3\n' >"$work/quick.txt"
  dotnet build src/Kivanto -v q -nologo >/dev/null
  # One virtual screen for all the runs, so that its own start is not counted.
  local n=$(( 60 + RANDOM % 30 ))
  Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  local xvfb=$!
  sleep 1
  for _ in 1 2 3; do
    rm -rf "$work/data"
    local t0
    t0=$(date +%s%N)
    # The moment the game says its first frame is drawn, not the end of the run.
    DISPLAY=":$n" dotnet run --project src/Kivanto -- --data-dir "$work/data" --script "$work/quick.txt" 2>&1 \
      | { grep -m1 -q "first frame" && date +%s%N >"$work/t1.txt"; cat >/dev/null; } || true
    t+=($(( ($(cat "$work/t1.txt") - t0) / 1000000 )))
  done
  kill "$xvfb" 2>/dev/null || true
  echo "second dotnet run, nothing changed: $(printf '%s\n' "${t[@]}" | median) ms from the command to the first frame ($(IFS=' '; echo "${t[*]}") ms)"
}

# The floor under the hub's memory: raylib, the GL driver and the runtime in a window of the same size,
# with nothing of the game (bench/BareWindow), built as this build is; median of three.
floor() {
  local b=$1 cmd p=()
  if [ "$b" = dev ]; then
    dotnet build bench/BareWindow -v q -nologo >/dev/null
    cmd="dotnet run --no-build --project $root/bench/BareWindow"
  else
    dotnet publish bench/BareWindow -o out/bare-window -v q -nologo >/dev/null
    cmd="$root/out/bare-window/BareWindow"
  fi
  for _ in 1 2 3; do
    # The game's `dotnet run` gets the same small first generation from its launch profile.
    # shellcheck disable=SC2086
    p+=("$(DOTNET_GCgen0size=0x200000 timeout 60 xvfb-run -a -s "-screen 0 1280x1024x24" $cmd 2>/dev/null | sed -nE 's/.*peak ([0-9.]+) MiB.*/\1/p')")
  done
  echo "  a bare raylib window beside it, the floor: peak $(printf '%s\n' "${p[@]}" | median) MiB ($(IFS=' '; echo "${p[*]}") MiB)"
}

measure() {
  local b=$1 playing=${2:-yes}
  echo "== $b build: $(game "$b")"
  build "$b"
  first_frames "$b"
  hub "$b"
  floor "$b"
  if [ "$playing" = yes ]; then
    for f in bench/frames/*.txt; do
      frames "$b" "$(basename "$f" .txt)" "$f"
    done
  fi
  headless "$b"
  if [ "$b" = dev ]; then second_run; fi
}

echo "load: $(uptime | sed 's/.*load average/load average/'), $(nproc) cores"
case "${1:-all}" in
  frames)
    b=${4:-release}
    build "$b"
    frames "$b" "$2" "$3"
    ;;
  start)
    case "${2:-all}" in
      dev|release) measure "$2" no ;;
      all) measure dev no; measure release no ;;
      *) echo "usage: $0 start [dev|release|all]" >&2; exit 2 ;;
    esac
    ;;
  dev|release) measure "$1" ;;
  all) measure dev; measure release ;;
  *) echo "usage: $0 [dev|release|all] | start [dev|release|all] | frames SCREEN SCRIPT [dev|release]" >&2; exit 2 ;;
esac
echo "load: $(uptime | sed 's/.*load average/load average/')"
