#!/usr/bin/env bash
# A soak run: the autopilot plays LEVELS headless levels on the virtual clock from a fresh data folder, while this
# script samples the process's resident memory every few seconds. At the end it prints the memory over time (by
# quarter of the run, and the growth per 100 levels over its second half), the gen-2 collections per 100 levels, the
# restarts of wedged bodies, and any level that never ended together with what the autopilot logged of its last 30 s.
#
#   bench/soak.sh [LEVELS] [OUT_DIR]        (defaults: 1000 levels, a new folder under /tmp)
#
# OUT_DIR keeps stdout.txt, stderr.txt, memory.tsv (seconds, levels done, resident KiB), report.json, the data folder
# and the copy of the build that ran.
set -uo pipefail

levels=${1:-1000}
out=${2:-$(mktemp -d /tmp/fallwick-soak.XXXXXX)}
interval=${SOAK_SAMPLE_SECONDS:-5}
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$out"
rm -rf "$out/data"

dotnet build "$root/src/Desktop" -c Release -v quiet -nologo >"$out/build.txt" 2>&1 || { cat "$out/build.txt"; exit 2; }
# The run plays a copy of the build, so building again meanwhile cannot change what it runs.
rm -rf "$out/bin" && cp -r "$root/src/Desktop/bin/Release/net10.0" "$out/bin"
game="$out/bin/Fallwick.Desktop.dll"

echo "Soak: $levels levels, output in $out"
started=$(date +%s)
dotnet "$game" --headless --autopilot --levels "$levels" --data-dir "$out/data" --report "$out/report.json" \
  >"$out/stdout.txt" 2>"$out/stderr.txt" &
pid=$!
printf 'seconds\tlevels\trss_kib\n' >"$out/memory.tsv"
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null)
  done_levels=$(grep -c ' completed in ' "$out/stdout.txt" 2>/dev/null)
  [ -n "$rss" ] && printf '%s\t%s\t%s\n' "$(( $(date +%s) - started ))" "${done_levels:-0}" "$rss" >>"$out/memory.tsv"
  sleep "$interval"
done
wait "$pid"
code=$?

python3 - "$out" "$levels" "$code" "$(( $(date +%s) - started ))" <<'EOF'
import re, sys
out, wanted, code, seconds = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
stdout = open(f"{out}/stdout.txt", encoding="utf-8", errors="replace").read()
stderr = open(f"{out}/stderr.txt", encoding="utf-8", errors="replace").read()
rows = [line.split("\t") for line in open(f"{out}/memory.tsv").read().splitlines()[1:]]
samples = [(int(s), int(l), int(k) / 1024) for s, l, k in rows]
completed = re.findall(r"^Level (\d+) \((\S+)\) completed in ([\d.]+) s", stdout, re.M)
restarts = sum(int(r) for r in re.findall(r"restarted (\d+) times when stuck", stdout))
print(f"levels completed: {len(completed)} of {wanted} in {seconds} s (exit code {code})")
if samples:
    print("resident memory over time (MiB):")
    for share in (0, 0.25, 0.5, 0.75, 1.0):
        s, l, m = samples[min(len(samples) - 1, int(share * (len(samples) - 1)))]
        print(f"  {int(share * 100):3d}% of the run: {m:7.1f} at {s:5d} s, {l:5d} levels")
    print(f"  peak: {max(m for *_, m in samples):.1f}")
    half = [(l, m) for _, l, m in samples[len(samples) // 2:] if l > 0]
    if len(half) >= 2 and half[-1][0] > half[0][0]:
        n = len(half); mx = sum(l for l, _ in half) / n; my = sum(m for _, m in half) / n
        var = sum((l - mx) ** 2 for l, _ in half)
        slope = sum((l - mx) * (m - my) for l, m in half) / var if var else 0.0
        print(f"  growth over the second half: {slope * 100:+.2f} MiB per 100 levels")
gen2 = re.findall(r"^Autopilot: after (\d+) levels, (\d+) gen-2 collections, (\d+) MiB resident, (\d+) MiB managed", stdout, re.M)
if gen2:
    print("every 100 levels (levels: gen-2 collections in those 100, resident MiB, managed MiB):")
    previous = 0
    for n, g, rss, managed in gen2:
        print(f"  {int(n):5d}: {int(g) - previous:4d}  {rss:>5}  {managed:>5}")
        previous = int(g)
print(f"restarts of wedged bodies: {restarts}")
never = re.findall(r"level \d+ \(\S+\) did not end within .*", stdout + stderr)
failure = re.findall(r"The autopilot stopped: .*", stderr)
if never or failure or code != 0:
    print("levels that never ended:")
    for line in never or failure or ["(none named; see stderr.txt)"]:
        print("  " + line)
    log = f"{out}/data/log.txt"
    try:
        text = open(log, encoding="utf-8", errors="replace").read()
        dump = text[text.rfind("did not end within"):][:6000] if "did not end within" in text else ""
        if dump:
            print("what the autopilot logged of its last 30 s:\n" + dump)
    except OSError:
        pass
else:
    print("levels that never ended: none")
EOF
exit "$code"
