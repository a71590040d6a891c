#!/usr/bin/env bash
# Times the start-up to the first main-menu frame, for the published linux-x64 package against
# `dotnet run` and the plain `dotnet Groundwork.Desktop.dll` of a Release build, and prints the table.
#
# Each run starts the game under one Xvfb with `--scene MainMenu --frames 1`, a new data folder and
# settings folder, and waits for the window line ("first frame N s after the process started").
# Two times are kept per run: from the command's launch to that line on its output (what a player
# waits, `dotnet run`'s build check included), and the game's own reading of the time since its
# process started. The builds take turns, run after run, so they share the machine's load; one
# warm-up round is not counted, and the table gives the median of the rest.
#
# Usage: bench/startup.sh [--runs N] [--display :N] [--no-build] [--also LABEL COMMAND]...
#   --also adds a row for another build: COMMAND is the program to start (for example the
#   executable of a package published with other settings); the game's options follow it.
#   The logs of every run stay in artifacts/startup/.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs=7
display=""
build=1
labels=("published linux-x64 package" "dotnet bin/Release/net10.0/Groundwork.Desktop.dll" "dotnet run -c Release")
commands=("$root/artifacts/publish/linux-x64/Groundwork"
    "dotnet $root/src/Groundwork.Desktop/bin/Release/net10.0/Groundwork.Desktop.dll"
    "dotnet run -c Release --project $root/src/Groundwork.Desktop --")
while [[ $# -gt 0 ]]; do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --display) display="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --also) labels+=("$2"); commands+=("$3"); shift 3 ;;
        -h|--help) sed -n '2,16p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "Unknown option '$1'; --help lists them." >&2; exit 2 ;;
    esac
done

if ! [[ "$runs" =~ ^[1-9][0-9]*$ ]]; then
    echo "--runs takes a count of runs." >&2
    exit 2
fi

out="$root/artifacts/startup"
rm -rf "$out"
mkdir -p "$out/logs"

if [[ $build -eq 1 ]]; then
    { dotnet build -c Release "$root/src/Groundwork.Desktop" -v quiet -nologo \
        && dotnet publish "$root/src/Groundwork.Desktop" -p:PublishProfile=linux-x64 -v quiet -nologo; } >"$out/logs/build.log" 2>&1 \
        || { cat "$out/logs/build.log" >&2; exit 1; }
fi

source "$root/bench/own-display.sh"
use_display "$display" "$out" 1280x720x24

# One run of build $1: appends "launch-to-line in-process" seconds and the JIT's method count to $out/times-$1.
time_run() {
    local index="$1" run="$2" start line="" seen
    local log="$out/logs/run-$index-$run.log"
    rm -rf "$out/data" "$out/config"
    start=$EPOCHREALTIME
    # shellcheck disable=SC2086 # the command is split into its words on purpose
    while IFS= read -r line; do
        printf '%s\n' "$line" >>"$log"
        if [[ $line == *"first frame "* ]]; then
            seen=$EPOCHREALTIME
            awk -v a="$start" -v b="$seen" -v c="$(grep -oP 'first frame \K[0-9.]+' <<<"$line")" \
                -v j="$(grep -oP '\(\K[0-9]+(?= methods JIT-compiled)' <<<"$line")" \
                'BEGIN { printf "%.3f %.3f %d\n", b - a, c, j }' >>"$out/times-$index"
        fi
    done < <(XDG_CONFIG_HOME="$out/config" ${commands[$index]} --scene MainMenu --frames 1 --data-dir "$out/data" 2>&1)
}

for ((run = 0; run <= runs; run++)); do
    for index in "${!commands[@]}"; do
        time_run "$index" "$run"
        # The first round warms the disk cache and dotnet run's build check; it is not counted.
        if [[ $run -eq 0 ]]; then rm -f "$out/times-$index"; fi
    done
done

# The median of a column of numbers, to $1 decimals.
median() { sort -n | awk -v d="$1" '{ v[NR] = $1 } END { f = "%." d "f"; if (NR == 0) print "n/a"; else if (NR % 2) printf f, v[(NR + 1) / 2]; else printf f, (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
printf '| build | launch to first main-menu frame, s | process start to first frame, s | methods JIT-compiled by then | runs |\n'
printf '|---|---|---|---|---|\n'
for index in "${!commands[@]}"; do
    times="$out/times-$index"
    [[ -f "$times" ]] || { printf '| %s | no first frame: see %s/logs | | | 0 |\n' "${labels[$index]}" "$out"; continue; }
    printf '| %s | %s | %s | %s | %s |\n' "${labels[$index]}" "$(cut -d' ' -f1 "$times" | median 2)" \
        "$(cut -d' ' -f2 "$times" | median 2)" "$(cut -d' ' -f3 "$times" | median 0)" "$(wc -l <"$times")"
done
