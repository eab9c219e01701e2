#!/usr/bin/env bash
# Coverage-guided fuzzing of the readers of outside and stored input: afl-fuzz drives fuzz/Fallwick.Fuzz, whose
# harnesses fail on any error a reader does not document. The game's assemblies and the JSON reader are instrumented
# with SharpFuzz after publishing. Seeds are the shipped files and the fixtures under fuzz/fixtures.
#
#   fuzz/run.sh [SECONDS_EACH] [NAME...]     (defaults: 6 s for each harness, every harness)
#   fuzz/run.sh 3600 save                   (an hour on the save file)
#
# Needs afl-fuzz (Debian: apt-get install afl++) and the SharpFuzz tool (installed here on first use). Results go to
# $FUZZ_OUT (default /tmp/fallwick-fuzz): findings/<name>/default/crashes holds the inputs that failed; replay one
# with `dotnet $FUZZ_OUT/plain/Fallwick.Fuzz.dll <name> <file>`. Exits 1 when any harness found a crash.
set -euo pipefail

seconds=${1:-6}
shift || true
root=$(cd "$(dirname "$0")/.." && pwd)
out=${FUZZ_OUT:-/tmp/fallwick-fuzz}
mkdir -p "$out"

command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++" >&2; exit 2; }
sharpfuzz=$(command -v sharpfuzz || true)
if [ -z "$sharpfuzz" ]; then
  [ -x "$out/tools/sharpfuzz" ] || dotnet tool install --tool-path "$out/tools" SharpFuzz.CommandLine --version 2.3.0 >/dev/null
  sharpfuzz="$out/tools/sharpfuzz"
fi

# Instrumented code runs only under afl-fuzz: the plain build lists the harnesses and replays findings.
rm -rf "$out/plain" "$out/bin"
dotnet publish "$root/fuzz/Fallwick.Fuzz" -c Release -o "$out/plain" -v quiet -nologo >"$out/publish.txt" 2>&1 \
  || { cat "$out/publish.txt"; exit 2; }
dotnet "$out/plain/Fallwick.Fuzz.dll" list >"$out/harnesses.tsv"
cp -r "$out/plain" "$out/bin"
for assembly in Corvane Fallwick.Engine Fallwick.Sdk Game.Fallwick Miravolt.Input Newtonsoft.Json Newtonsoft.Json.Bson; do
  "$sharpfuzz" "$out/bin/$assembly.dll" >/dev/null
done

names=("$@")
[ ${#names[@]} -gt 0 ] || mapfile -t names < <(cut -f1 "$out/harnesses.tsv")

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export AFL_FORKSRV_INIT_TMOUT=60000 AFL_SHUFFLE_QUEUE=1
found=0
printf '%-14s %10s %9s %8s %6s\n' harness inputs per_s crashes hangs
for name in "${names[@]}"; do
  seeds="$out/seeds/$name"
  rm -rf "$seeds" "$out/findings/$name"
  mkdir -p "$out/findings"
  mkdir -p "$seeds"
  globs=$(awk -F'\t' -v n="$name" '$1 == n {print $2}' "$out/harnesses.tsv")
  (cd "$root" && for glob in $globs; do for file in $glob; do if [ -f "$file" ]; then cp "$file" "$seeds/$(echo "$file" | tr '/' '_')"; fi; done; done)
  afl-fuzz -i "$seeds" -o "$out/findings/$name" -V "$seconds" -t 5000+ -m none -- "$(command -v dotnet)" "$out/bin/Fallwick.Fuzz.dll" "$name" \
    >"$out/afl-$name.txt" 2>&1 || true
  stats="$out/findings/$name/default/fuzzer_stats"
  if [ ! -f "$stats" ]; then
    echo "$name: afl-fuzz did not start; see $out/afl-$name.txt" >&2
    found=1
    continue
  fi
  stat() { awk -F': *' -v k="$1" '$1 ~ "^"k" *$" {print $2}' "$stats"; }
  crashes=$(stat saved_crashes)
  printf '%-14s %10s %9s %8s %6s\n' "$name" "$(stat execs_done)" "$(stat execs_per_sec)" "$crashes" "$(stat saved_hangs)"
  [ "${crashes:-0}" = 0 ] || found=1
done
exit "$found"
