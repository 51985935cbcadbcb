#!/usr/bin/env bash
# Records the replay corpus (tests/replays/*.replay) in the real window.
#
# The corpus is a handful of runs played in the window with real key presses, each kept by the
# game itself as a replay; ReplayCorpusTests plays every one back headless and requires it to end
# exactly as recorded. A change to the game's rules, its version or a level file makes the corpus
# stale on purpose: the test then fails and asks for this script. Record the corpus again and say
# in the commit why the runs came out differently.
#
# Each run gets its own data folder, runs with --fixed-step (so game time advances one frame period
# per drawn frame and playback matches) on its own virtual screen (xvfb-run -a), and is driven
# closed-loop: every step waits on what the game shows (its log, the save, the screenshots it asks
# for, the pixels of the window), never on a fixed pause (a key or button is held at most 0.1 s
# inside one xdotool gesture, and a lean out lasts until a threat shows, a second at most).
#
#   scripts/record-replays.sh [--no-build] [RUN...]
#
# RUN is one of: level-1-won, level-2-death-revive, level-5-boss, survival, menu-tour (default: all).
# Needs xvfb-run, xdotool and ImageMagick (import, convert).
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
CORPUS="$ROOT/tests/replays"
GAME="$ROOT/src/Leanout.Desktop/bin/Release/net10.0/Leanout.Desktop.dll"
ALL_RUNS=(level-1-won level-2-death-revive level-5-boss survival menu-tour)
PATIENCE=${PATIENCE:-240} # seconds a step may take before the run is given up

if [[ "${1:-}" == "--no-build" ]]; then
    shift
elif [[ -z "${LEANOUT_RECORDING:-}" ]]; then
    dotnet build "$ROOT/src/Leanout.Desktop" -c Release -nologo -v quiet
fi

# The whole recording runs on a virtual screen of its own.
if [[ -z "${LEANOUT_RECORDING:-}" ]]; then
    exec env LEANOUT_RECORDING=1 xvfb-run -a -s "-screen 0 1280x720x24" "$0" --no-build "$@"
fi

WORK="$(mktemp -d "${TMPDIR:-/tmp}/leanout-record.XXXXXX")"
echo "record-replays: working in $WORK"
GAME_PID=""

stop_game() {
    if [[ -n "$GAME_PID" ]] && kill -0 "$GAME_PID" 2>/dev/null; then
        kill -TERM "$GAME_PID" 2>/dev/null || true
        wait "$GAME_PID" 2>/dev/null || true
    fi
    GAME_PID=""
}
trap stop_game EXIT

fail() {
    echo "record-replays: $RUN: $*" >&2
    shot "failed" || true
    tail -n 30 "$DATA/Leanout.log" >&2 || true
    exit 1
}

# --- what the game shows ---------------------------------------------------------------------

logged() { grep -qF -- "$1" "$DATA/Leanout.log" 2>/dev/null; }
count_logged() { grep -cF -- "$1" "$DATA/Leanout.log" 2>/dev/null || true; }
saved_level() { grep -o '"LevelUnlocked": [0-9]*' "$DATA/SaveFile.json" 2>/dev/null | grep -o '[0-9]*$' || echo 0; }
quietly() { "$@" > /dev/null 2>&1; }
play_begun() { grep -qF '"status":"Start"' "$DATA/analytics.jsonl" 2>/dev/null; }
asked_shot() { [[ -f "$SHOTS/$1.png" ]]; }

grab() { import -window root "$WORK/screen.png"; }

# How many pixels of the play area (between the HUD's top bar and the fever meter) are near one colour.
pixels_near() {
    convert "$WORK/screen.png" -crop 1280x480+0+94 +repage -fill black -opaque white \
        -fuzz "$2" -fill white -opaque "$1" -fill black +opaque white -format '%[fx:round(mean*w*h)]' info:
}

# An enemy's burst coming or in the air (the fuse's orange) or a tracer (its red-orange).
threatened() {
    grab
    local fuse tracer
    fuse="$(pixels_near 'rgb(255,140,26)' 2%)"
    tracer="$(pixels_near 'rgb(250,100,75)' 6%)"
    [[ -n "${RECORD_DEBUG:-}" ]] && echo "fuse $fuse tracer $tracer" >&2
    (( fuse > 40 || tracer > 70 ))
}

# One pixel of the screen as "R G B".
pixel() { convert "$WORK/screen.png" -crop "1x1+$1+$2" -depth 8 txt:- | tail -n 1 | sed -E 's/.*\(([0-9]+),([0-9]+),([0-9]+).*/\1 \2 \3/'; }

shot() { grab; cp "$WORK/screen.png" "$WORK/$RUN-$1.png"; }

# Waits until the command succeeds; the game ending or a step taking too long ends the recording.
until_shows() {
    local what="$1" start=$SECONDS
    shift
    until "$@"; do
        kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended before $what"
        (( SECONDS - start < PATIENCE )) || fail "no $what after $PATIENCE s"
    done
}

# --- the player's hands ----------------------------------------------------------------------

# A click as a player makes it: move there, press, hold a moment, release.
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.1 mouseup 1; }

# Clicks again while the game has not shown its effect.
click_until() {
    local what="$1" x="$2" y="$3"
    shift 3
    for attempt in 1 2 3 4 5; do
        click "$x" "$y"
        local tries=0
        while (( tries < 40 )); do
            "$@" && return 0
            kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended before $what"
            grab
            tries=$((tries + 1))
        done
    done
    fail "no $what after five tries"
}

press() { for key in "$@"; do xdotool keydown "$key" sleep 0.1 keyup "$key"; done; }

# Presses the keys again while the game has not shown their effect within a few hundred checks.
press_until() {
    local what="$1" keys="$2" start=$SECONDS
    shift 2
    for attempt in 1 2 3 4 5; do
        # shellcheck disable=SC2086
        press $keys
        local tries=0
        while (( tries < 40 )); do
            "$@" && return 0
            kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended before $what"
            grab
            tries=$((tries + 1))
        done
    done
    fail "no $what after five tries"
}

# Leans out (Space held) until a threat shows, a second at most.
lean_out() {
    xdotool keydown space
    local start=$SECONDS
    until threatened || (( SECONDS - start >= 1 )); do :; done
    xdotool keyup space
}

# --- a run -----------------------------------------------------------------------------------

begin() {
    DATA="$WORK/$RUN/data"
    SHOTS="$WORK/$RUN/shots"
    mkdir -p "$DATA" "$SHOTS"
    printf '{"consent":true}' > "$DATA/ads_consent.json"
}

launch() {
    dotnet "$GAME" --data-dir "$DATA" --size 1280x720 --windowed --fixed-step --shots-dir "$SHOTS" "$@" \
        > "$WORK/$RUN/out.txt" 2>&1 &
    GAME_PID=$!
    until_shows "the window" quietly xdotool search --name Leanout
}

# F9 keeps the run so far as a replay; it is copied into the corpus under the run's name.
keep() {
    local before
    before="$(count_logged 'Replay kept as ')"
    press_until "the replay kept" F9 eval '(( $(count_logged "Replay kept as ") > before ))'
    local kept
    kept="$(grep -F 'Replay kept as ' "$DATA/Leanout.log" | tail -n 1 | sed 's/.*Replay kept as //')"
    cp "$kept" "$CORPUS/$RUN.replay"
    stop_game
    echo "record-replays: $RUN: kept $(stat -c %s "$CORPUS/$RUN.replay") bytes as tests/replays/$RUN.replay"
}

# Fights from cover as a watching player: leans out only while nothing threatens.
fight_until() {
    local what="$1" start=$SECONDS
    shift
    until "$@"; do
        kill -0 "$GAME_PID" 2>/dev/null || fail "the game ended before $what"
        (( SECONDS - start < PATIENCE )) || fail "no $what after $PATIENCE s"
        threatened || lean_out
    done
}

# --- the runs --------------------------------------------------------------------------------

record_level-1-won() {
    launch
    until_shows "the menu" logged "Level01(Clone)"
    click_until "play begun" 640 586 play_begun
    fight_until "the win" eval '[[ $(saved_level) == 2 ]]'
    shot won
    keep
}

mkdir -p "$CORPUS"
for RUN in "${@:-${ALL_RUNS[@]}}"; do
    echo "record-replays: $RUN"
    begin
    "record_$RUN"
done
