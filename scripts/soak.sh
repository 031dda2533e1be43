#!/usr/bin/env bash
# Soak: thousands of headless matches over many seeds in parallel, with the monkey at the controls, counting
# crashes (a non-zero exit or an unhandled exception), non-finite physics values (the lines the game logs for
# them), hangs (runs over their time limit) and matches that never ended. Prints a summary and the seeds of any
# failure; exits 1 when a run crashed or hung or a match never ended. A failing seed replays exactly:
# kaija --headless --monkey --matches M --seed S.
set -euo pipefail

usage() {
    cat <<'USAGE'
usage: scripts/soak.sh [options]
  --seeds N      number of seeds (runs), default 100
  --first S      first seed, default 1; the seeds are S, S+1, ...
  --matches M    matches per run, default 20
  --jobs J       runs at once, default the number of cores
  --timeout T    seconds a run may take before it counts as a hang, default 900
  --out DIR      folder for the reports and logs, default a new one under /tmp
  --no-build     use the Release build as it is
USAGE
}

seeds=100
first=1
matches=20
jobs="$(nproc)"
limit=900
out=""
build=1
while [[ $# -gt 0 ]]; do
    case "$1" in
        --seeds) seeds="$2"; shift 2 ;;
        --first) first="$2"; shift 2 ;;
        --matches) matches="$2"; shift 2 ;;
        --jobs) jobs="$2"; shift 2 ;;
        --timeout) limit="$2"; shift 2 ;;
        --out) out="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "soak: unknown option $1" >&2; usage >&2; exit 2 ;;
    esac
done

cd "$(dirname "$0")/.."
if [[ "$build" == 1 ]]; then
    dotnet build src/Kaija.Desktop -c Release -v quiet -nologo >/dev/null
fi

build_dir="$PWD/src/Kaija.Desktop/bin/Release/net10.0"
if [[ ! -x "$build_dir/kaija" ]]; then
    echo "soak: no Release build in $build_dir (run without --no-build)" >&2
    exit 2
fi

out="${out:-$(mktemp -d /tmp/kaija-soak.XXXXXX)}"
mkdir -p "$out"
# The soak plays its own copy of the build, so a rebuild while it runs changes nothing under it.
rm -rf "$out/game"
cp -r "$build_dir" "$out/game"
game="$out/game/kaija"
echo "soak: $seeds seeds from $first, $matches matches each, $jobs at once, ${limit}s a run; results in $out"

started=$(date +%s)
export game matches limit out
seq "$first" $((first + seeds - 1)) | xargs -P "$jobs" -I{} bash -c '
    seed="$1"
    set +e
    timeout --kill-after=10 "$limit" "$game" --headless --monkey --matches "$matches" --seed "$seed" \
        --report "$out/$seed.json" >"$out/$seed.log" 2>&1
    echo $? >"$out/$seed.rc"
' _ {}
elapsed=$(( $(date +%s) - started ))

python3 - "$out" "$first" "$seeds" "$matches" "$elapsed" <<'PY'
import json, os, sys

out, first, seeds, wanted, elapsed = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4]), int(sys.argv[5])
crashes, hangs, nonfinite, stalled, calmed = [], [], [], [], 0
played = lines = 0
for seed in range(first, first + seeds):
    rc = int(open(f"{out}/{seed}.rc").read().strip() or "1")
    log = open(f"{out}/{seed}.log", errors="replace").read()
    count = sum(1 for line in log.splitlines() if "non-finite" in line)
    lines += count
    if count:
        nonfinite.append(f"{seed} ({count})")
    if rc in (124, 137):
        hangs.append(str(seed))
    elif rc != 0 or "Unhandled exception" in log:
        crashes.append(f"{seed} (exit {rc})")
    try:
        report = json.load(open(f"{out}/{seed}.json"))
    except (OSError, ValueError):
        report = {"matches": []}
        if str(seed) not in hangs and not any(c.startswith(f"{seed} ") for c in crashes):
            crashes.append(f"{seed} (no report)")
    played += len(report["matches"])
    calmed += report.get("monkey", {}).get("calmed", 0)
    none = sum(1 for m in report["matches"] if m["result"] == "none")
    if none:
        stalled.append(f"{seed} ({none})")

print(f"soak: {seeds} runs, {played} of {seeds * wanted} matches played in {elapsed} s")
print(f"  crashes: {len(crashes)}{'  seeds: ' + ', '.join(crashes) if crashes else ''}")
print(f"  hangs: {len(hangs)}{'  seeds: ' + ', '.join(hangs) if hangs else ''}")
print(f"  non-finite lines: {lines}{'  seeds: ' + ', '.join(nonfinite) if nonfinite else ''}")
print(f"  matches that never ended: {sum(int(s.split('(')[1][:-1]) for s in stalled)}{'  seeds: ' + ', '.join(stalled) if stalled else ''}")
print(f"  times the monkey was led back into a match: {calmed}")
sys.exit(1 if crashes or hangs or stalled else 0)
PY
