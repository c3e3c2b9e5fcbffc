#!/usr/bin/env bash
# The window benchmark: the real game under Xvfb (a 1920 x 1080 screen) for a fixed time on the menu, a
# still room (the helicopter pad) and a busy one (the range, its aim sweeping), in a 1440 x 720 window and
# full screen, each beside three bare raylib loops replaying the game's own frames of that scene
# (Desktop.Bench --bare-window): one that draws every frame, one that draws only a frame that changed, and
# one that also redraws only the changed part, as the game does. Prints CPU (share of one core), peak
# resident memory and the longest frame, and the game's CPU over the partial loop's. Not a test: figures
# depend on the machine.
#   bash bench/window.sh [SECONDS]          (default 10; needs xvfb-run, as tools/test.sh installs)
#     SIZES=only   only the forty window sizes, SIZES_RUNS times (default 1) for each build, and given
#                  SIZES_BASE=REVISION that revision's build in turn
#     DISPLAY_NUMBER=n   the virtual screen's number (else a free one)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-10}
dotnet build -c Release src/PoliceStation -v quiet -nologo >/dev/null
dotnet build -c Release bench/Desktop.Bench -v quiet -nologo >/dev/null
# Full paths: the runs are found by their command line, and another worktree's run on a shared
# machine must not be taken for this one's.
game=$PWD/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll
bare=$PWD/bench/Desktop.Bench/bin/Release/net10.0/Desktop.Bench.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Runs "dotnet DLL ARGS" under its own virtual display for the given time; prints "cpu% peakMB".
measure() {
  local log=$1; shift
  HOME="$work/home" xvfb-run "${display[@]}" -s "-screen 0 1920x1080x24" dotnet "$@" >"$log" 2>&1 &
  local runner=$!
  local pid=""
  for _ in $(seq 100); do
    pid=$(pgrep -f "^dotnet $1" | head -n 1 || true)
    [ -n "$pid" ] && break
    sleep 0.1
  done
  # From the first frame (the bare loop's replay), and past the switch to full screen.
  for _ in $(seq 600); do
    grep -q "first frame on screen\|replaying" "$log" && break
    sleep 0.1
  done
  sleep 3
  local t0; t0=$(awk '{print $14+$15}' "/proc/$pid/stat")
  sleep "$seconds"
  local t1; t1=$(awk '{print $14+$15}' "/proc/$pid/stat")
  local peak; peak=$(awk '/VmHWM/ {print int($2/1024)}' "/proc/$pid/status")
  kill -TERM "$pid" 2>/dev/null || true
  wait "$runner" 2>/dev/null || true
  awk -v t="$((t1 - t0))" -v s="$seconds" -v hz="$(getconf CLK_TCK)" -v p="$peak" 'BEGIN { printf "%.1f %s\n", 100 * t / (s * hz), p }'
}

longest() { grep -o 'longest frame [0-9]* ms' "$1" | grep -o '[0-9]*' || echo "?"; }

if [ -n "${DISPLAY_NUMBER:-}" ]; then display=(-n "$DISPLAY_NUMBER"); else display=(-a); fi
mkdir -p "$work/home"
if [ "${SIZES:-}" != only ]; then
printf '| way | scene | game CPU | bare: every frame | only on change | partial redraw | game / partial | game peak MB | bare peak MB (partial) | game longest frame | partial longest frame |\n'
printf '|---|---|---|---|---|---|---|---|---|---|---|\n'
for way in window full; do
  if [ "$way" = window ]; then gargs=(--windowed); bargs=(); else gargs=(); bargs=(--full-screen); fi
  for scene in Main Helicopter Shooting; do
    read -r gcpu gpeak < <(measure "$work/game.log" "$game" "${gargs[@]}" --scene "$scene")
    glong=$(longest "$work/game.log")
    cpus=()
    for loop in every change partial; do
      read -r bcpu bpeak < <(measure "$work/bare.log" "$bare" --bare-window "$scene" $((seconds + 6)) --loop "$loop" "${bargs[@]}")
      cpus+=("$bcpu")
    done
    blong=$(longest "$work/bare.log")
    ratio=$(awk -v g="$gcpu" -v b="${cpus[2]}" 'BEGIN { printf (b > 0 ? "%.2f" : "-"), g / b }')
    printf '| %s | %s | %s%% | %s%% | %s%% | %s%% | %s | %s | %s | %s ms | %s ms |\n' "$way" "$scene" "$gcpu" "${cpus[0]}" "${cpus[1]}" "${cpus[2]}" "$ratio" "$gpeak" "$bpeak" "$glong" "$blong"
  done
done

fi

# Forty window sizes one after another (the game keeps only the current scale's textures): resident
# memory at 1440 x 720 once its art is warm, and again at 1440 x 720 once warm after the fortieth size, so
# the two readings hold the same pictures and any difference is growth.
resize() {
  HOME="$work/home" xvfb-run "${display[@]}" -s "-screen 0 1920x1080x24" bash -c '
    dotnet "$0" --windowed --scene Interior >/dev/null 2>&1 &
    sleep 8
    window=$(xdotool search --name "Police Station" | head -n 1)
    pid=$(pgrep -f "^dotnet $0" | head -n 1)
    first=$(awk "/VmRSS/ {print int(\$2/1024)}" /proc/$pid/status)
    for i in $(seq 40); do
      xdotool windowsize "$window" $((600 + (i * 37) % 1200)) $((400 + (i * 53) % 600))
      sleep 0.7
    done
    xdotool windowsize "$window" 1440 720
    sleep 8
    last=$(awk "/VmRSS/ {print int(\$2/1024)}" /proc/$pid/status)
    kill -TERM "$pid"
    echo "$first $last"' "$1"
}
sized=("now|$game")
if [ -n "${SIZES_BASE:-}" ]; then
  mkdir -p "$work/base"
  git archive "$SIZES_BASE" | tar -x -C "$work/base"
  dotnet build -c Release "$work/base/src/PoliceStation" -v quiet -nologo >/dev/null
  sized=("$SIZES_BASE|$work/base/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll" "${sized[@]}")
fi
echo
for _ in $(seq "${SIZES_RUNS:-1}"); do
  for entry in "${sized[@]}"; do
    read -r first last < <(resize "${entry#*|}")
    printf 'Forty window sizes on the inside (%s): %s MB resident at 1440 x 720 before, %s MB at 1440 x 720 after the fortieth.\n' "${entry%%|*}" "$first" "$last"
  done
done
