#!/usr/bin/env bash
# Runs the headless frame benchmark of an earlier revision and of the working tree side by side:
# both are built in Release, then run in turn (earlier, now, earlier, now) so that a busy machine
# weighs on both alike. Usage: bench/compare.sh REVISION [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
base=${1:?usage: bench/compare.sh REVISION [ROUNDS]}
rounds=${2:-2}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

git archive "$base" | tar -x -C "$work"
echo "before: $base, after: the working tree"
dotnet build -c Release -v q --nologo "$work/bench/Engine.Bench" >/dev/null
dotnet build -c Release -v q --nologo bench/Engine.Bench >/dev/null

# One line per run: the mean, the median and the bytes allocated per frame, read from the JSON report.
run() {
  local label=$1 dll=$2 out="$work/artifacts-$1"
  dotnet "$dll" --filter '*HeadlessFrameBenchmark*' --exporters json --artifacts "$out" >/dev/null 2>&1
  python3 - "$label" "$out" <<'PY'
import glob, json, sys
label, out = sys.argv[1], sys.argv[2]
report = json.load(open(glob.glob(out + "/results/*.json")[0]))
b = report["Benchmarks"][0]
s = b["Statistics"]
print(f"{label:32} mean {s['Mean'] / 1000:7.2f} us   median {s['Median'] / 1000:7.2f} us   allocated {b['Memory']['BytesAllocatedPerOperation']} B")
PY
}

for round in $(seq "$rounds"); do
  run "before-$round" "$work/bench/Engine.Bench/bin/Release/net10.0/Engine.Bench.dll"
  run "after-$round" "bench/Engine.Bench/bin/Release/net10.0/Engine.Bench.dll"
done
