#!/usr/bin/env bash
# The still-screen benchmark: the real game under Xvfb, left alone, on a still room (the helicopter pad,
# from its third second) and on the menu and the station's inside once their ambient loops have come to
# rest (from the 65th second). Prints the game's CPU (share of one core) and how often its main thread
# woke (voluntary context switches a second), for the working tree and, given a REVISION, for that
# revision too, run in turn. Not a test: figures depend on the machine.
#   bash bench/still.sh [REVISION] [SECONDS]     (default: the working tree only, 10 s of measuring)
# DISPLAY_NUMBER=n runs every game on that display number instead of a free one.
set -euo pipefail
cd "$(dirname "$0")/.."
base=${1:-}
seconds=${2:-10}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/PoliceStation -v quiet -nologo >/dev/null
builds=("now:$PWD/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll")
if [ -n "$base" ]; then
  mkdir -p "$work/base"
  git archive "$base" | tar -x -C "$work/base"
  dotnet build -c Release "$work/base/src/PoliceStation" -v quiet -nologo >/dev/null
  builds=("$base:$work/base/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll" "${builds[@]}")
fi

if [ -n "${DISPLAY_NUMBER:-}" ]; then display=(-n "$DISPLAY_NUMBER"); else display=(-a); fi

# Runs the game on a scene, waits, then prints "cpu% wakes-per-second" over the measured seconds.
measure() {
  local dll=$1 scene=$2 wait=$3
  mkdir -p "$work/home"
  HOME="$work/home" xvfb-run "${display[@]}" -s "-screen 0 1600x900x24" dotnet "$dll" --windowed --scene "$scene" >"$work/game.log" 2>&1 &
  local runner=$!
  local pid=""
  for _ in $(seq 100); do
    pid=$(pgrep -f "^dotnet $dll" | head -n 1 || true)
    [ -n "$pid" ] && break
    sleep 0.1
  done
  sleep "$wait"
  local t0 w0 t1 w1
  t0=$(awk '{print $14+$15}' "/proc/$pid/stat")
  w0=$(awk '/^voluntary_ctxt_switches/ {print $2}' "/proc/$pid/status")
  sleep "$seconds"
  t1=$(awk '{print $14+$15}' "/proc/$pid/stat")
  w1=$(awk '/^voluntary_ctxt_switches/ {print $2}' "/proc/$pid/status")
  kill -TERM "$pid" 2>/dev/null || true
  wait "$runner" 2>/dev/null || true
  awk -v t="$((t1 - t0))" -v w="$((w1 - w0))" -v s="$seconds" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.1f%% %.0f\n", 100 * t / (s * hz), w / s }'
}

printf '| build | scene | measured from | game CPU | main thread wake-ups a second |\n|---|---|---|---|---|\n'
for build in "${builds[@]}"; do
  label=${build%%:*}
  dll=${build#*:}
  for row in "Helicopter:3" "Main:65" "Interior:65"; do
    scene=${row%%:*}
    from=${row#*:}
    read -r cpu wakes < <(measure "$dll" "$scene" "$from")
    printf '| %s | %s | %s s | %s | %s |\n' "$label" "$scene" "$from" "$cpu" "$wakes"
  done
done
