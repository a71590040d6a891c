#!/usr/bin/env bash
# Times every stage mid-task in a window beside the raylib baseline, in one round, and prints the table.
#
# Each stage's walkthrough is recorded headless and cut at its mid-task moment
# (tools/Groundwork.StageRecordings); the game replays it in a window from that stage's saved
# progress and then times --benchmark-frames. Before each stage, raylib alone draws the baseline's
# 300 lit primitives (bench/Groundwork.RaylibBench --instanced) at 1280x720, so the ratio compares
# runs made a minute apart on the same load.
#
# Usage: bench/stages.sh [--size WxH] [--frames N] [--baseline-frames N] [--display :N] [--no-build] [STAGE ...]
#   STAGE is named as 4-2; all 20 when none is named. Without --display the script starts its own Xvfb.
#   The table goes to stdout; the logs of every run stay in artifacts/stages/.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
size=1280x720
frames=600
baseline_frames=300
display=""
build=1
stages=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --size) size="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --baseline-frames) baseline_frames="$2"; shift 2 ;;
        --display) display="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "Unknown option '$1'; --help lists them." >&2; exit 2 ;;
        *) stages+=("$1"); shift ;;
    esac
done

if ! [[ "$size" =~ ^[0-9]+x[0-9]+$ && "$frames" =~ ^[1-9][0-9]*$ && "$baseline_frames" =~ ^[1-9][0-9]*$ ]]; then
    echo "--size takes WxH, --frames and --baseline-frames a count of frames." >&2
    exit 2
fi

out="$root/artifacts/stages"
rm -rf "$out"
mkdir -p "$out/logs"

if [[ $build -eq 1 ]]; then
    for project in src/Groundwork.Desktop bench/Groundwork.RaylibBench tools/Groundwork.StageRecordings; do
        dotnet build -c Release "$root/$project" -v quiet -nologo >"$out/logs/build.log" 2>&1 \
            || { cat "$out/logs/build.log" >&2; exit 1; }
    done
fi

game="$root/src/Groundwork.Desktop/bin/Release/net10.0/Groundwork.Desktop.dll"
baseline="$root/bench/Groundwork.RaylibBench/bin/Release/net10.0/Groundwork.RaylibBench.dll"
recordings="$root/tools/Groundwork.StageRecordings/bin/Release/net10.0/Groundwork.StageRecordings.dll"

dotnet "$recordings" "$out/recordings" "${stages[@]}" >"$out/logs/recordings.log" 2>&1 \
    || { cat "$out/logs/recordings.log" >&2; exit 1; }

xvfb_pid=""
cleanup() { if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi; }
trap cleanup EXIT
if [[ -z "$display" ]]; then
    fifo="$out/displayfd"
    mkfifo "$fifo"
    Xvfb -displayfd 4 -screen 0 1920x1080x24 -nolisten tcp 4>"$fifo" >"$out/logs/xvfb.log" 2>&1 &
    xvfb_pid=$!
    read -r -t 20 number <"$fifo" || { echo "Xvfb did not start; see $out/logs/xvfb.log" >&2; exit 1; }
    display=":$number"
fi
export DISPLAY="$display"
# The game's settings stay those of a fresh install (shadows on, the window's defaults).
export XDG_CONFIG_HOME="$out/config"

# Reads "name value" pairs out of a log line with a regular expression per field.
field() { grep -oP "$1" <<<"$2" | head -1; }

printf '| stage | avg ms | p50 ms | p99 ms | max ms | FPS | ratio to raylib | B/frame | update | 3D | UI | present |\n'
printf '|---|---|---|---|---|---|---|---|---|---|---|---|\n'
tail -n +2 "$out/recordings/stages.tsv" | while IFS=$'\t' read -r stage count recording data x y z; do
    base_log="$out/logs/baseline-$stage.log"
    dotnet "$baseline" --frames "$baseline_frames" --instanced >"$base_log" 2>&1 || true
    base_ms=$(field 'average frame \K[0-9.]+' "$(cat "$base_log")")

    log="$out/logs/stage-$stage.log"
    dotnet "$game" --scene GamePlay --windowed --size "$size" --data-dir "$data" \
        --replay "$recording" --benchmark-frames "$frames" >"$log" 2>&1 || true
    line=$(grep -m1 '^Benchmark:' "$log" || true)
    if [[ -z "$line" ]]; then
        printf '| %s | no benchmark line: see %s |||||||||||\n' "$stage" "$log"
        continue
    fi

    # The replay must reach the headless run's mid-task moment, to the bit, or the row times another scene.
    ended=$(grep -m1 'The recording has ended' "$log" || true)
    note=""
    if ! grep -qF "at ($x, $y, $z)" <<<"$ended" || ! grep -qF "frame $count," <<<"$ended"; then
        note=" (replay off its recorded run)"
    fi

    avg=$(field 'average frame \K[0-9.]+' "$line")
    p50=$(field 'median \K[0-9.]+' "$line")
    p99=$(field 'p99 \K[0-9.]+' "$line")
    max=$(field 'max \K[0-9.]+' "$line")
    bytes=$(field '\(\K[0-9.]+(?= per frame\))' "$line")
    update=$(field 'update \K[0-9.]+' "$line")
    scene=$(field 'scene \K[0-9.]+' "$line")
    ui=$(field 'interface \K[0-9.]+' "$line")
    present=$(field 'present \K[0-9.]+' "$line")
    awk -v s="$stage$note" -v a="$avg" -v m="$p50" -v p="$p99" -v x="$max" -v b="$base_ms" -v by="$bytes" \
        -v u="$update" -v sc="$scene" -v ui="$ui" -v pr="$present" 'BEGIN {
            ratio = (b > 0) ? sprintf("%.2f", a / b) : "n/a";
            printf "| %s | %.1f | %.1f | %.1f | %.1f | %.0f | %s | %.0f | %.2f | %.2f | %.2f | %.2f |\n", s, a, m, p, x, 1000 / a, ratio, by, u, sc, ui, pr }'
done
printf '\n%s frames per stage at %s after its mid-task replay; raylib baseline %s frames at 1280x720 before each; load average %s.\n' \
    "$frames" "$size" "$baseline_frames" "$(cut -d' ' -f1-3 /proc/loadavg)"
