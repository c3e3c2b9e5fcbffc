#!/usr/bin/env bash
# Runs every test: the headless ones, and the window ones under a virtual X server.
# With --fast, only the engine's, the desktop layer's and the game's own tests (no window, no
# packages): the quick loop while changing a controller or a scene, about a minute.
# Installs what the tests use first when it is missing (Debian, as root): the X server and xdotool for
# the window tests, zip for the packages, the freedesktop validators for the Linux package's menu entry
# and AppStream file.
set -uo pipefail
cd "$(dirname "$0")/.."
projects=(tests/Engine.Tests tests/Desktop.Tests tests/Game.Tests tests/Window.Tests tests/Package.Tests)
fast=false
case "${1:-}" in
  --fast) fast=true; projects=(tests/Engine.Tests tests/Desktop.Tests tests/Game.Tests) ;;
  "") ;;
  *) echo "usage: tools/test.sh [--fast]" >&2; exit 2 ;;
esac
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

needed=(xvfb-run:xvfb xdotool:xdotool zip:zip desktop-file-validate:desktop-file-utils appstreamcli:appstream)
missing=()
for pair in "${needed[@]}"; do
  command -v "${pair%%:*}" >/dev/null 2>&1 || missing+=("${pair#*:}")
done
if [ ${#missing[@]} -gt 0 ] && [ "$fast" = false ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing ${missing[*]} for the tests"
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "${missing[*]} missing: the tests that need them will be skipped (apt-get install ${missing[*]})"
  fi
fi

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

# Built once, then each test project on its own, one after another: the window tests drive real
# windows and the package tests publish the game, and neither should race the other for the machine.
if ! dotnet build PoliceStation.slnx -v quiet -nologo; then
  echo "0 passed, 1 failed"
  echo "the build failed"
  exit 1
fi

status=0
for project in "${projects[@]}"; do
  run=(dotnet test "$project" --no-build --logger "trx" --results-directory "$results")
  if command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run -a -s "-screen 0 1600x900x24" "${run[@]}" || status=$?
  else
    "${run[@]}" || status=$?
  fi
done

passed=0
failed=0
skipped=0
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  # A skipped test is counted in the total but not as executed.
  t=$(sed -n 's/.* total="\([0-9]*\)".*/\1/p' <<<"$counters")
  e=$(sed -n 's/.* executed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
  skipped=$((skipped + ${t:-0} - ${e:-0}))
done
echo "$passed passed, $failed failed, $skipped skipped"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  echo "the test run itself failed (exit $status)"
fi
exit "$status"
