# Sourced by the bench scripts: gives the run an Xvfb display of its own unless one was named.
# Usage: use_display "$display" OUT-FOLDER SCREEN (e.g. 1920x1080x24); sets DISPLAY, and stops the
# Xvfb it started when the script exits. Xvfb's log goes to OUT-FOLDER/logs/xvfb.log.
use_display() {
    local named="$1" out="$2" screen="$3"
    xvfb_pid=""
    trap 'if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi' EXIT
    if [[ -z "$named" ]]; then
        local fifo="$out/displayfd" number
        mkfifo "$fifo"
        Xvfb -displayfd 4 -screen 0 "$screen" -nolisten tcp 4>"$fifo" >"$out/logs/xvfb.log" 2>&1 &
        xvfb_pid=$!
        read -r -t 20 number <"$fifo" || { echo "Xvfb did not start; see $out/logs/xvfb.log" >&2; exit 1; }
        named=":$number"
    fi
    export DISPLAY="$named"
}
