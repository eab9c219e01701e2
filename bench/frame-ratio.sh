#!/usr/bin/env bash
# Runs the renderer's floor and the game one after the other, alternated, and prints the game's figures as ratios to
# the floor of the same run, so a slower or busier machine does not move them.
#
#   bench/frame-ratio.sh [--runs N] [--levels N] [--no-build] [--out DIR]
#
# The floor: bench/FloorProbe clears a 540x960 window under Xvfb/Mesa and draws one full-screen quad; each run takes it
# before and after the windowed game and uses the mean of the two medians.
# The game: the autopilot plays --levels whole levels in a 540x960 window on the virtual clock (every frame drawn,
# none waited for), then the same levels headless. Each run is floor, window, floor, headless; the medians of the runs
# end it.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=3
levels=2
build=1
out="${TMPDIR:-/tmp}/fallwick-frame-ratio-$$"
while (($#)); do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --levels) levels="$2"; shift 2 ;;
    --no-build) build=0; shift ;;
    --out) out="$2"; shift 2 ;;
    *) echo "usage: bench/frame-ratio.sh [--runs N] [--levels N] [--no-build] [--out DIR]" >&2; exit 2 ;;
  esac
done

if ((build)); then
  dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
  dotnet build bench/FloorProbe -c Release -v quiet -nologo >/dev/null
fi
game=src/Desktop/bin/Release/net10.0/Fallwick.Desktop
probe=bench/FloorProbe/bin/Release/net10.0/Fallwick.FloorProbe
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
mkdir -p "$out"
echo "Results in $out; machine: $(nproc) cores, $(uptime | sed 's/.*load average/load average/')"

for ((run = 1; run <= runs; run++)); do
  dir="$out/run$run"
  rm -rf "$dir"
  mkdir -p "$dir"
  uptime >"$dir/uptime.txt"
  # The floor before and after the game, so a load that changes while the game plays moves both.
  "${xvfb[@]}" "$probe" 1500 "$dir/floor-before.json"
  "${xvfb[@]}" "$game" --autopilot --levels "$levels" --time virtual --data-dir "$dir/window-data" \
    --report "$dir/window.json" >"$dir/window.log" 2>&1 || echo "run $run: the windowed game exited with $?" >&2
  "${xvfb[@]}" "$probe" 1500 "$dir/floor-after.json"
  "$game" --headless --autopilot --levels "$levels" --data-dir "$dir/headless-data" \
    --report "$dir/headless.json" >"$dir/headless.log" 2>&1 || echo "run $run: the headless game exited with $?" >&2
  uptime >>"$dir/uptime.txt"
done

python3 - "$out" "$runs" <<'PY'
import json, os, statistics, sys

out, runs = sys.argv[1], int(sys.argv[2])
rows = []
for run in range(1, runs + 1):
    d = os.path.join(out, f"run{run}")
    try:
        floors = [json.load(open(os.path.join(d, f"floor-{when}.json"))) for when in ("before", "after")]
        floor = {"p50": statistics.mean(f["p50"] for f in floors)}
        window = json.load(open(os.path.join(d, "window.json")))
        headless = json.load(open(os.path.join(d, "headless.json")))
    except (OSError, ValueError) as e:
        print(f"run {run}: no figures ({e})")
        continue
    load = [l.split("load average:")[1].split(",")[0].strip() for l in open(os.path.join(d, "uptime.txt"))]
    steady = window["steadyFrameTimeMs"]
    levels = window.get("levels", [])
    frames = sum(l["frames"] for l in levels) or 1
    bytes_per_frame = sum(l["allocatedBytesPerFrame"] * l["frames"] for l in levels) / frames
    slow = [f for f in window.get("slowestFrames", []) if f["ms"] > 50]
    hl = headless.get("levels", [])
    rows.append({
        "run": run,
        "load": "/".join(load),
        "floor p50": floor["p50"],
        "game p50": steady["p50"],
        "game p99": steady["p99"],
        "p50 x": steady["p50"] / floor["p50"],
        "p99 x": steady["p99"] / floor["p50"],
        "max ms": steady["max"],
        "frames > 50 ms": len(slow),
        "B/frame": bytes_per_frame,
        "gen2 in levels": sum(l["gen2Collections"] for l in levels),
        "levels": len(levels),
        "headless x": min((l["timesRealTime"] or 0) for l in hl) if hl else 0,
        "start win ms": window.get("startupToHomeMs") or float("nan"),
        "start hl ms": headless.get("startupToHomeMs") or float("nan"),
    })
    for f in slow:
        print(f"run {run}: frame {f['frame']} took {f['ms']:.1f} ms ({', '.join(f['notes']) or 'no notes'}): {f['sections']}")

if not rows:
    sys.exit(1)
keys = list(rows[0].keys())
fmt = lambda v: f"{v:.2f}" if isinstance(v, float) else str(v)
width = {k: max(len(k), *(len(fmt(r[k])) for r in rows)) for k in keys}
print("  ".join(k.rjust(width[k]) for k in keys))
for r in rows:
    print("  ".join(fmt(r[k]).rjust(width[k]) for k in keys))
median = {k: statistics.median(r[k] for r in rows) for k in keys if isinstance(rows[0][k], (int, float)) and k != "run"}
print("  ".join(("median" if k == "run" else fmt(median[k]) if k in median else "").rjust(width[k]) for k in keys))
print()
print("Goals: p50 x <= 4, p99 x <= 8, no frame over 50 ms after the home window, <= 1024 B/frame and no gen-2 in levels,")
print("       headless x >= 150 for every level, start-up to home <= 1000 ms windowed and <= 500 ms headless.")
PY
