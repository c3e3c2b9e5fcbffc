#!/usr/bin/env bash
# The room-to-room benchmark: the real game under Xvfb (a 1920 x 1080 screen), in a 1440 x 720 window and
# full screen, tapping the bar's next-room button from room to room, every room ROUNDS times (default 2).
# Reads the game's own "scene X on screen N ms after the input that opened it" lines: first visits and
# revisits apart, median and longest; then the peak resident memory and the longest frame of the run.
# Each way is run twice on one fresh picture cache: "cold" draws every picture from its SVG (as a first
# run ever does), "warm" finds them kept on disk by the cold run. Not a test: figures depend on the machine.
#   bash bench/rooms.sh [ROUNDS]     DISPLAY_NUMBER=n: the virtual screen's number (else a free one);
#                                    KEEP_LOGS=FOLDER: the game's logs are copied there
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = "--inside" ]; then
  # One run, on the virtual display this script was started on: mode, rounds, log, scenes and taps follow.
  shift
  mode=$1 rounds=$2 log=$3 game=$4 settings=$5 first=$6
  shift 6
  taps=("$@")
  args=(--settings "$settings" --scene "$first")
  [ "$mode" = window ] && args+=(--windowed)
  dotnet "$game" "${args[@]}" >"$log" 2>&1 &
  runner=$!
  pid=""
  for _ in $(seq 200); do
    pid=$(pgrep -f "^dotnet $game" | head -n 1 || true)
    [ -n "$pid" ] && grep -q "first frame on screen" "$log" && break
    sleep 0.1
  done
  window=$(xdotool search --sync --onlyvisible --name "^Police Station$" | head -n 1)
  # Past the start: the full-screen switch, the first warming.
  sleep 4
  if [ "$mode" = window ]; then scale=1; left=0; top=0; else
    read -r scale left top < <(xdotool getwindowgeometry "$window" | awk '/Geometry/ { split($2, s, "x"); k = (s[1] / 1440 < s[2] / 720) ? s[1] / 1440 : s[2] / 720; printf "%f %d %d\n", k, int((s[1] - 1440 * k) / 2), int((s[2] - 720 * k) / 2) }')
  fi
  told=0
  for _ in $(seq "$rounds"); do
    for tap in "${taps[@]}"; do
      read -r x y <<<"$tap"
      told=$((told + 1))
      # A tap the room did not take (a button still springing back) is tried again after three seconds.
      for _ in 1 2 3; do
        xdotool mousemove --window "$window" "$(awk -v v="$x" -v k="$scale" -v o="$left" 'BEGIN { print int(v * k + o) }')" \
          "$(awk -v v="$y" -v k="$scale" -v o="$top" 'BEGIN { print int(v * k + o) }')" click 1
        for _ in $(seq 60); do
          [ "$(grep -c ' on screen .* after the input' "$log" || true)" -ge "$told" ] && break 2
          sleep 0.05
        done
      done
      # A child looks at a room for a moment before the next tap; the neighbours warm meanwhile.
      sleep 2
    done
  done
  peak=$(awk '/VmHWM/ {print int($2/1024)}' "/proc/$pid/status")
  kill -TERM "$pid"
  wait "$runner" || true
  echo "peak $peak" >>"$log"
  exit 0
fi

rounds=${1:-2}
dotnet build -c Release src/PoliceStation -v quiet -nologo ${BUILD_ARGS:-} >/dev/null
game=$PWD/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The bar's rooms in order (the menu has no bar), and where each room's button to the next one sits on the stage.
mapfile -t scenes < <(dotnet "$game" --list-scenes | grep -v '^Main$')
taps=()
for i in "${!scenes[@]}"; do
  here=${scenes[$i]}
  next=${scenes[$(((i + 1) % ${#scenes[@]}))]}
  printf 'scene "%s"\ndump "NavBar/Next/%s"\n' "$here" "$next" >"$work/dump.scn"
  taps+=("$(dotnet "$game" --headless --script "$work/dump.scn" | sed -n 's/.*screen (\([-0-9.]*\),\([-0-9.]*\))-(\([-0-9.]*\),\([-0-9.]*\)).*/\1 \2 \3 \4/p' | head -n 1 \
    | awk '{ printf "%d %d\n", ($1 + $3) / 2, ($2 + $4) / 2 }')")
done

# No adverts: no card comes between two taps, and the stage fills the window's height.
sed 's/"adverts": *"[a-z]*"/"adverts": "off"/' src/PoliceStation/settings.json >"$work/settings.json"
if [ -n "${DISPLAY_NUMBER:-}" ]; then display=(-n "$DISPLAY_NUMBER"); else display=(-a); fi

printf '| way | picture cache | first visits: median, longest | revisits: median, longest | peak MB | longest frame |\n|---|---|---|---|---|---|\n'
for mode in window full; do
  export XDG_CACHE_HOME="$work/cache-$mode"
  for cache in cold warm; do
    log="$work/$mode-$cache.log"
    mkdir -p "$work/home"
    HOME="$work/home" xvfb-run "${display[@]}" -s "-screen 0 1920x1080x24" bash "$0" --inside "$mode" "$rounds" "$log" "$game" "$work/settings.json" "${scenes[0]}" "${taps[@]}"
    # Visits in order: a room seen before (the first room included) is a revisit.
    grep -o 'scene .* on screen [0-9]* ms' "$log" | sed 's/scene \(.*\) on screen \([0-9]*\) ms/\1|\2/' | awk -F'|' -v first="${scenes[0]}" '
      BEGIN { seen[first] = 1 }
      { if ($1 in seen) r[++nr] = $2; else { f[++nf] = $2; seen[$1] = 1 } }
      function median(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }; return n ? a[int((n + 1) / 2)] : "-" }
      function longest(a, n,   i, m) { m = 0; for (i = 1; i <= n; i++) if (a[i] > m) m = a[i]; return n ? m : "-" }
      END { printf "%s ms, %s ms (%d)|%s ms, %s ms (%d)\n", median(f, nf), longest(f, nf), nf, median(r, nr), longest(r, nr), nr }' >"$work/times"
    IFS='|' read -r firsts revisits <"$work/times"
    peak=$(awk '/^peak [0-9]/ {print $2}' "$log")
    longest=$(grep -o 'longest frame [0-9]* ms' "$log" | grep -o '[0-9]*' || echo "?")
    printf '| %s | %s | %s | %s | %s | %s ms |\n' "$mode" "$cache" "$firsts" "$revisits" "$peak" "$longest"
    if [ -n "${KEEP_LOGS:-}" ]; then cp "$log" "$KEEP_LOGS/"; fi
  done
done
