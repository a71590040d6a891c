#!/usr/bin/env bash
# Times every stage mid-task in a window beside the raylib baseline, in one round, and prints the table.
#
# Each stage's walkthrough is recorded headless and cut at its mid-task moment
# (tools/Groundwork.StageRecordings); the game replays it in a window from that stage's saved
# progress and then times --benchmark-frames. Before and after each stage, raylib alone draws the
# baseline's 300 lit primitives (bench/Groundwork.RaylibBench --instanced) at 1280x720, and the
# ratio is the stage's mean frame over the mean of those two: runs made within a minute, on the same load.
#
# Usage: bench/stages.sh [--size WxH] [--frames N] [--baseline-frames N] [--display :N] [--no-build]
#                        [--also GAME-FOLDER] [STAGE ...]
#   STAGE is named as 4-2; all 20 when none is named. Without --display the script starts its own Xvfb.
#   --also times a second build of the game (its output folder, e.g. a copy of an older bin/Release)
#   on each stage right after this one, in its own row, for a before-and-after in one round.
#   The table goes to stdout; the logs of every run stay in artifacts/stages/.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
size=1280x720
frames=600
baseline_frames=300
display=""
also=""
build=1
stages=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --size) size="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --baseline-frames) baseline_frames="$2"; shift 2 ;;
        --display) display="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --also) also="$(cd "$2" && pwd)"; shift 2 ;;
        -h|--help) sed -n '2,16p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "Unknown option '$1'; --help lists them." >&2; exit 2 ;;
        *) stages+=("$1"); shift ;;
    esac
done

if [[ -n "$also" && ! -f "$also/Groundwork.Desktop.dll" ]]; then
    echo "--also: no Groundwork.Desktop.dll in $also." >&2
    exit 2
fi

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

source "$root/bench/own-display.sh"
use_display "$display" "$out" 1920x1080x24
# The game's settings stay those of a fresh install (shadows on, the window's defaults).
export XDG_CONFIG_HOME="$out/config"

# Reads "name value" pairs out of a log line with a regular expression per field.
field() { grep -oP "$1" <<<"$2" | head -1; }

printf '| stage | avg ms | p50 ms | p99 ms | max ms | FPS | ratio to raylib | B/frame | update | 3D | UI | present |\n'
printf '|---|---|---|---|---|---|---|---|---|---|---|---|\n'
# Times one build of the game on one stage and prints its row; $1 the game's dll, $2 the row's label.
time_stage() {
    local dll="$1" label="${2// /-}"
    local log="$out/logs/stage-${label//[()]/}.log"
    # Each run starts from the stage's saved progress as the recording did.
    rm -rf "$out/data-run" && cp -r "$data" "$out/data-run"
    dotnet "$dll" --scene GamePlay --windowed --size "$size" --data-dir "$out/data-run" \
        --replay "$recording" --benchmark-frames "$frames" >"$log" 2>&1 || true
    local line ended note=""
    line=$(grep -m1 '^Benchmark:' "$log" || true)
    if [[ -z "$line" ]]; then
        printf '| %s | no benchmark line: see %s |||||||||||\n' "$2" "$log"
        return
    fi

    # The replay must reach the headless run's mid-task moment, to the bit, or the row times another scene.
    ended=$(grep -m1 'The recording has ended' "$log" || true)
    if ! grep -qF "at ($x, $y, $z)" <<<"$ended" || ! grep -qF "frame $count," <<<"$ended"; then
        note=" (replay off its recorded run)"
    fi

    awk -v s="$2$note" -v b=0 \
        -v a="$(field 'average frame \K[0-9.]+' "$line")" -v m="$(field 'median \K[0-9.]+' "$line")" \
        -v p="$(field 'p99 \K[0-9.]+' "$line")" -v x="$(field 'max \K[0-9.]+' "$line")" \
        -v by="$(field '\(\K[0-9.]+(?= per frame)' "$line")" \
        -v u="$(field 'update \K[0-9.]+' "$line")" -v sc="$(field 'scene \K[0-9.]+' "$line")" \
        -v ui="$(field 'interface \K[0-9.]+' "$line")" -v pr="$(field 'present \K[0-9.]+' "$line")" 'BEGIN {
            ratio = (b > 0) ? sprintf("%.2f", a / b) : "n/a";
            printf "| %s | %.1f | %.1f | %.1f | %.1f | %.0f | %s | %.0f | %.2f | %.2f | %.2f | %.2f |\n", s, a, m, p, x, 1000 / a, ratio, by, u, sc, ui, pr }'
}

baseline_ms() {
    dotnet "$baseline" --frames "$baseline_frames" --instanced >"$out/logs/baseline-$1.log" 2>&1 || true
    field 'average frame \K[0-9.]+' "$(cat "$out/logs/baseline-$1.log")"
}

tail -n +2 "$out/recordings/stages.tsv" | while IFS=$'\t' read -r stage count recording data x y z; do
    first=$(baseline_ms "$stage-a")
    rows=$(time_stage "$game" "$stage")
    [[ -n "$also" ]] && rows+=$'\n'$(time_stage "$also/Groundwork.Desktop.dll" "$stage ($(basename "$also"))")
    second=$(baseline_ms "$stage-b")
    # The rows were made before the second baseline was known: their ratio column is filled in now.
    base_ms=$(awk -v a="${first:-0}" -v b="${second:-0}" 'BEGIN { n = (a > 0) + (b > 0); print n ? (a + b) / n : 0 }')
    while IFS= read -r row; do
        awk -F'|' -v b="$base_ms" 'BEGIN { OFS = "|" } NF > 8 && $3 + 0 > 0 { $8 = (b > 0) ? sprintf(" %.2f ", $3 / b) : " n/a " } { print }' <<<"$row"
    done <<<"$rows"
done
printf '\n%s frames per stage at %s after its mid-task replay; raylib baseline %s frames at 1280x720 before and after each; load average %s.\n' \
    "$frames" "$size" "$baseline_frames" "$(cut -d' ' -f1-3 /proc/loadavg)"
