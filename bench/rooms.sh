#!/usr/bin/env bash
# The room-to-room benchmark: the real game under Xvfb (a 1920 x 1080 screen), in a 1440 x 720 window and
# full screen, tapping the bar's next-room button from room to room, every room ROUNDS times (default 2).
# Reads the game's own "scene X on screen N ms after the input that opened it" lines: first visits and
# revisits apart, median and longest; then the peak resident memory and the longest frame of the run.
# Each way is run twice on one fresh picture cache: "cold" draws every picture from its SVG (as a first
# run ever does), "warm" finds them kept on disk by the cold run. Given a REVISION, that revision's build
# runs too, the two in turn, RUNS times each; the summary gives each figure's median and range over the
# runs. Not a test: figures depend on the machine.
#   bash bench/rooms.sh [ROUNDS] [REVISION]
#     DISPLAY_NUMBER=n   the virtual screen's number (else a free one)
#     PACKAGED=1         the published Linux package (self-contained, compiled ahead) instead of the Release build
#     RUNS=n             runs of each build (default 1); WAYS="window full" (default both)
#     KEEP_LOGS=FOLDER   the game's logs are copied there, each with the game's memory map at its end (.smaps)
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
  # A build runs under dotnet, a published package as its own program.
  if [ "${game%.dll}" != "$game" ]; then run=(dotnet "$game"); else run=("$game"); fi
  "${run[@]}" "${args[@]}" >"$log" 2>&1 &
  runner=$!
  pid=""
  for _ in $(seq 200); do
    pid=$(pgrep -f "^${run[*]}" | head -n 1 || true)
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
  # What is mapped and resident at the end, for KEEP_LOGS to keep beside the log.
  cat "/proc/$pid/smaps" >"$log.smaps" 2>/dev/null || true
  kill -TERM "$pid"
  wait "$runner" || true
  echo "peak $peak" >>"$log"
  exit 0
fi

rounds=${1:-2}
base=${2:-}
runs=${RUNS:-1}
ways=(${WAYS:-window full})
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Builds the tree in $1 and prints the program to run: the Release build's dll, or the published package.
build() {
  if [ -n "${PACKAGED:-}" ]; then
    dotnet publish "$1/src/PoliceStation/PoliceStation.csproj" -c Release -r linux-x64 --artifacts-path "$2/artifacts" -o "$2/package" \
      -v quiet -nologo ${BUILD_ARGS:-} >"$2/build.log" 2>&1 || { cat "$2/build.log" >&2; exit 1; }
    echo "$2/package/PoliceStation"
  else
    dotnet build -c Release "$1/src/PoliceStation" -v quiet -nologo ${BUILD_ARGS:-} >/dev/null
    echo "$1/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll"
  fi
}

mkdir -p "$work/now"
builds=("now|$(build "$PWD" "$work/now")")
if [ -n "$base" ]; then
  mkdir -p "$work/base/tree"
  git archive "$base" | tar -x -C "$work/base/tree"
  builds=("$base|$(build "$work/base/tree" "$work/base")" "${builds[@]}")
fi
dll=$PWD/src/PoliceStation/bin/Release/net10.0/PoliceStation.dll
[ -f "$dll" ] || dotnet build -c Release src/PoliceStation -v quiet -nologo >/dev/null

# The bar's rooms in order (the menu has no bar), and where each room's button to the next one sits on the stage.
mapfile -t scenes < <(dotnet "$dll" --list-scenes | grep -v '^Main$')
taps=()
for i in "${!scenes[@]}"; do
  here=${scenes[$i]}
  next=${scenes[$(((i + 1) % ${#scenes[@]}))]}
  printf 'scene "%s"\ndump "NavBar/Next/%s"\n' "$here" "$next" >"$work/dump.scn"
  taps+=("$(dotnet "$dll" --headless --script "$work/dump.scn" | sed -n 's/.*screen (\([-0-9.]*\),\([-0-9.]*\))-(\([-0-9.]*\),\([-0-9.]*\)).*/\1 \2 \3 \4/p' | head -n 1 \
    | awk '{ printf "%d %d\n", ($1 + $3) / 2, ($2 + $4) / 2 }')")
done

# No adverts: no card comes between two taps, and the stage fills the window's height.
sed 's/"adverts": *"[a-z]*"/"adverts": "off"/' src/PoliceStation/settings.json >"$work/settings.json"
if [ -n "${DISPLAY_NUMBER:-}" ]; then display=(-n "$DISPLAY_NUMBER"); else display=(-a); fi

printf '| build | way | picture cache | first visits: median, longest | revisits: median, longest | peak MB | longest frame |\n|---|---|---|---|---|---|---|\n'
for run in $(seq "$runs"); do
  for entry in "${builds[@]}"; do
    label=${entry%%|*}
    game=${entry#*|}
    for mode in "${ways[@]}"; do
      export XDG_CACHE_HOME="$work/cache-$label-$mode-$run"
      for cache in cold warm; do
        log="$work/$label-$mode-$cache-$run.log"
        mkdir -p "$work/home"
        HOME="$work/home" xvfb-run "${display[@]}" -s "-screen 0 1920x1080x24" bash "$0" --inside "$mode" "$rounds" "$log" "$game" "$work/settings.json" "${scenes[0]}" "${taps[@]}"
        # Visits in order: a room seen before (the first room included) is a revisit.
        grep -o 'scene .* on screen [0-9]* ms' "$log" | sed 's/scene \(.*\) on screen \([0-9]*\) ms/\1|\2/' | awk -F'|' -v first="${scenes[0]}" '
          BEGIN { seen[first] = 1 }
          { if ($1 in seen) r[++nr] = $2; else { f[++nf] = $2; seen[$1] = 1 } }
          function median(a, n,   i, j, t) { for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }; return n ? a[int((n + 1) / 2)] : "-" }
          function longest(a, n,   i, m) { m = 0; for (i = 1; i <= n; i++) if (a[i] > m) m = a[i]; return n ? m : "-" }
          END { printf "%s|%s|%d|%s|%s|%d\n", median(f, nf), longest(f, nf), nf, median(r, nr), longest(r, nr), nr }' >"$work/times"
        IFS='|' read -r fmed flong nf rmed rlong nr <"$work/times"
        peak=$(awk '/^peak [0-9]/ {print $2}' "$log")
        frame=$(grep -o 'longest frame [0-9]* ms' "$log" | grep -o '[0-9]*' || echo "?")
        printf '| %s | %s | %s | %s ms, %s ms (%d) | %s ms, %s ms (%d) | %s | %s ms |\n' "$label" "$mode" "$cache" "$fmed" "$flong" "$nf" "$rmed" "$rlong" "$nr" "$peak" "$frame"
        printf '%s %s %s %s %s %s %s %s\n' "$label" "$mode" "$cache" "$fmed" "$rmed" "$rlong" "$peak" "$frame" >>"$work/rows"
        if [ -n "${KEEP_LOGS:-}" ]; then cp "$log" "$log.smaps" "$KEEP_LOGS/"; fi
      done
    done
  done
done

# Over the runs: the median of each figure and its range.
if [ "$runs" -gt 1 ]; then
  printf '\n| build | way | picture cache | first visits, median | revisits, median | longest revisit | peak MB | longest frame |\n|---|---|---|---|---|---|---|---|\n'
  for entry in "${builds[@]}"; do
    for mode in "${ways[@]}"; do
      for cache in cold warm; do
        awk -v b="${entry%%|*}" -v m="$mode" -v c="$cache" '
          $1 == b && $2 == m && $3 == c { n++; for (k = 4; k <= 8; k++) v[k, n] = $k }
          function cell(k,   i, j, t, a) { for (i = 1; i <= n; i++) a[i] = v[k, i]; for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] + 0 < a[i] + 0) { t = a[i]; a[i] = a[j]; a[j] = t }
            return a[int((n + 1) / 2)] " (" a[1] "-" a[n] ")" }
          END { if (n) printf "| %s | %s | %s | %s ms | %s ms | %s ms | %s | %s ms |\n", b, m, c, cell(4), cell(5), cell(6), cell(7), cell(8) }' "$work/rows"
      done
    done
  done
fi
