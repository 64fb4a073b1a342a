#!/usr/bin/env bash
# Measures the game side by side with the bare MonoGame + Skia window (the baseline) in one run,
# on one machine, under one display server, and prints the figures with their ratios.
#
#   bench/run-vs-baseline.sh                  # everything (about six minutes)
#   CYCLES=5 RUNS=1 bench/run-vs-baseline.sh  # a quicker look
#
# BASELINE_DIR   the baseline's sources (default: ../shared/perf-baseline beside the repository);
#                they are copied to a temporary folder and built there, never into the repository.
# DISPLAY        used when set; otherwise a private Xvfb is started for the run.
# RUNS           runs of each window measurement, the median is taken (default 3).
# CYCLES         cycles of every scene for the memory and scene-entry figures (default 20).
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
baseline_src=${BASELINE_DIR:-$repo/../shared/perf-baseline}
runs=${RUNS:-3}
cycles=${CYCLES:-20}
work=$(mktemp -d "${TMPDIR:-/tmp}/quib-vs-baseline.XXXXXX")
xvfb_pid=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT

[ -d "$baseline_src" ] || { echo "no baseline at $baseline_src (set BASELINE_DIR)" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ]; then
    n=$((100 + RANDOM % 800))
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    sleep 1
fi
export ALSOFT_DRIVERS=null SDL_AUDIODRIVER=dummy DOTNET_CLI_TELEMETRY_OPTOUT=1
font=$(fc-match -f '%{file}' 'Noto Sans:style=Regular')

echo "== building (baseline copy, the game and the benchmarks published ReadyToRun)" >&2
cp -r "$baseline_src" "$work/baseline"
chmod -R u+w "$work/baseline"
dotnet build -c Release "$work/baseline" -o "$work/baseline-bin" >/dev/null
dotnet publish -c Release -r "$(dotnet --info | sed -n "s/^ *RID: *//p" | head -1)" --self-contained false "$repo/src/Quib.Desktop" -o "$work/game" >/dev/null
# The benchmarks are published precompiled too, so that a scene's first visit costs what it
# costs a player, not the just-in-time compilation of a development build.
dotnet publish -c Release -r "$(dotnet --info | sed -n "s/^ *RID: *//p" | head -1)" --self-contained false -p:PublishReadyToRun=true "$repo/bench/Quib.Bench" -o "$work/bench" >/dev/null
bench="$work/bench/Quib.Bench.dll"
cd "$repo" # the published benchmarks find the content from here
base="$work/baseline-bin/baseline.dll"

# field NAME from a JSON line
field() { sed -n "s/.*\"$1\":\([-0-9.e]*\).*/\1/p"; }
median() { sort -g | awk '{a[NR]=$1} END {if (NR == 0) print "nan"; else if (NR % 2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }

: >"$work/base-steady" >"$work/game-steady" >"$work/game-typing" >"$work/base-first" >"$work/base-peak"
: >"$work/game-first-demo" >"$work/game-first-title" >"$work/game-peak"
: >"$work/game-first-title-warm" >"$work/game-peak-warm"
for r in $(seq "$runs"); do
    echo "== run $r of $runs" >&2
    # Steady frame: 200 sprites and 10 texts, nothing typing; then the same with one line typing.
    dotnet "$base" --font "$font" --sprites 200 --texts 10 | field cpuMedianMs >>"$work/base-steady"
    dotnet "$bench" frame 600 200 10 0 2>/dev/null | sed -n 's/.* median \([0-9.]*\) ms.*/\1/p' >>"$work/game-steady"
    dotnet "$bench" frame 600 200 10 1 2>/dev/null | sed -n 's/.* median \([0-9.]*\) ms.*/\1/p' >>"$work/game-typing"
    # Start to first frame, and peak memory, of the bare window (its default 500 sprites, 50 texts).
    line=$(dotnet "$base" --font "$font")
    echo "$line" | field firstFrameMs >>"$work/base-first"
    echo "$line" | field peakWorkingSetMB >>"$work/base-peak"
    # The game: start to the first frame of the demo and of the title, and Game1 for 600 frames.
    # The capture is of the second frame: a capture of the first would read the frame back and
    # write a PNG before it is presented, which no player's start does and the bare window does not.
    for scene in Demo Title; do
        rm -rf "$work/data"
        "$work/game/Quib" --content "$repo/content" --scene $scene --debug --data-dir "$work/data" --screenshot "$work/$scene.png" --frames 2 2>&1 \
            | sed -n 's/## first frame presented \([0-9]*\) ms.*/\1/p' >>"$work/game-first-$(echo $scene | tr A-Z a-z)"
    done
    # A second start with the same data folder: the pictures come from the cache the first one left.
    "$work/game/Quib" --content "$repo/content" --scene Title --debug --data-dir "$work/data" --screenshot "$work/Title.png" --frames 2 2>&1 \
        | sed -n 's/## first frame presented \([0-9]*\) ms.*/\1/p' >>"$work/game-first-title-warm"
    # Game1's peak is the one before the capture at the end: reading the frame back and encoding
    # it as PNG holds megabytes that no player's run holds and the bare window does not either.
    rm -rf "$work/data"
    "$work/game/Quib" --content "$repo/content" --scene Game1 --debug --data-dir "$work/data" --screenshot "$work/game1.png" --frames 600 2>&1 \
        | sed -n 's/## peak resident memory before the capture \([0-9.]*\) MB.*/\1/p' >>"$work/game-peak"
    "$work/game/Quib" --content "$repo/content" --scene Game1 --debug --data-dir "$work/data" --screenshot "$work/game1.png" --frames 600 2>&1 \
        | sed -n 's/## peak resident memory before the capture \([0-9.]*\) MB.*/\1/p' >>"$work/game-peak-warm"
done

echo "== cycling every scene $cycles times" >&2
dotnet "$bench" scenes --cycles "$cycles" 2>/dev/null | tee "$work/scenes" | grep -E '^cycle ' >&2 || true
base_max=$(dotnet "$base" --font "$font" --sprites 200 --texts 10 | field cpuMaxMs)

bs=$(median <"$work/base-steady"); gs=$(median <"$work/game-steady"); gt=$(median <"$work/game-typing")
typing=$(awk -v a="$gt" -v b="$gs" 'BEGIN { printf "%.3f", a - b }')
bf=$(median <"$work/base-first"); gd=$(median <"$work/game-first-demo"); gti=$(median <"$work/game-first-title")
bp=$(median <"$work/base-peak"); gp=$(median <"$work/game-peak")
gtw=$(median <"$work/game-first-title-warm"); gpw=$(median <"$work/game-peak-warm")
first_rss=$(sed -n 's/^cycle 1 rss_mb \([0-9.]*\).*/\1/p' "$work/scenes")
last_rss=$(grep '^cycle ' "$work/scenes" | tail -1 | awk '{print $4}')
worst=$(sed -n 's/^enter \([^:]*\): worst frame first visit \([0-9.]*\) ms.*later visits \([0-9.]*\) ms.*/\2 \3 \1/p' "$work/scenes" | tail -n +2)
worst_first=$(echo "$worst" | sort -g -k1 | tail -1)
worst_later=$(echo "$worst" | sort -g -k2 | tail -1)

echo
echo "machine: $(nproc) cores, $(awk '/MemTotal/ {printf "%.0f GB", $2/1048576}' /proc/meminfo), load $(cut -d' ' -f1-3 /proc/loadavg); display $DISPLAY; medians of $runs runs"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Figure" "Game" "Baseline" "Ratio"
printf '|%s|%s|%s|%s|\n' "------------------------------------------------------------" "--------------" "--------------" "--------"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Steady frame, 200 sprites + 10 texts, CPU (ms)" "$gs" "$bs" "$(ratio "$gs" "$bs")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "One typing line on top of that (ms)" "$typing" "-" "-"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Process start to first frame, Demo (ms)" "$gd" "$bf" "$(ratio "$gd" "$bf")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Process start to first frame, Title (ms)" "$gti" "$bf" "$(ratio "$gti" "$bf")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Process start to first frame, Title, pictures cached (ms)" "$gtw" "$bf" "$(ratio "$gtw" "$bf")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Peak resident memory, Game1 600 frames (MB)" "$gp" "$bp" "$(ratio "$gp" "$bp")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Peak resident memory, Game1, pictures cached (MB)" "$gpw" "$bp" "$(ratio "$gpw" "$bp")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Worst scene-entry frame, first visit (ms; scene)" "$(echo "$worst_first" | awk '{print $1" "$3}')" "$base_max" "$(ratio "$(echo "$worst_first" | awk '{print $1}')" "$base_max")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Worst scene-entry frame, later visits (ms; scene)" "$(echo "$worst_later" | awk '{print $2" "$3}')" "$base_max" "$(ratio "$(echo "$worst_later" | awk '{print $2}')" "$base_max")"
printf '| %-58s | %-12s | %-12s | %-6s |\n' "Resident memory, cycle 1 -> cycle $cycles of every scene (MB)" "$first_rss -> $last_rss" "-" "$(ratio "$last_rss" "$first_rss")"
echo
echo "(each start is a fresh data folder, so an empty picture cache, unless it says 'pictures cached': then it is the"
echo " second start on the folder the first one left; the first scene's first visit is the start-up itself and is left out of the entry figures; the baseline's figure there is its worst steady frame)"
