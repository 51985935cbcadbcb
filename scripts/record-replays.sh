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
# The screenshots of each run's steps and its data folder stay in the working folder it prints;
# look at them to check that a run did what its name says before committing the corpus.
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

# An enemy's burst coming or in the air: the fuse's orange over the enemy's head.
threatened() {
    grab
    # Every burst is warned by its fuse, which stays full while the burst is in the air; the
    # tracers alone are not looked for, as a level's red cars are too near their colour.
    local fuse
    fuse="$(pixels_near 'rgb(255,140,26)' 2%)"
    (( fuse > 300 ))
}

# One pixel of the screen as "R G B".
pixel() { convert "$WORK/screen.png" -crop "1x1+$1+$2" -depth 8 txt:- | tail -n 1 | sed -E 's/.*\(([0-9]+),([0-9]+),([0-9]+).*/\1 \2 \3/'; }

# Whether the pixel at x y of the last grab is within tol of r g b in each channel.
colour_at() {
    local got
    read -r -a got <<< "$(pixel "$1" "$2")"
    (( ${got[0]} - $3 <= $6 && $3 - ${got[0]} <= $6 && ${got[1]} - $4 <= $6 && $4 - ${got[1]} <= $6 && ${got[2]} - $5 <= $6 && $5 - ${got[2]} <= $6 ))
}

# The revive offer's teal REVIVE control, left of its icon.
revive_offered() { grab; colour_at 505 475 20 185 165 40; }

# A video over the game: its dark backdrop where the street would be.
video_shown() { grab; colour_at 640 700 10 12 16 14; }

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

# Makes the gesture (a command line) and makes it again while the game has not shown its effect
# within forty checks; five tries at most.
again_until() {
    local what="$1" gesture="$2"
    shift 2
    for attempt in 1 2 3 4 5; do
        eval "$gesture"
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

click_until() {
    local what="$1" gesture="click $2 $3"
    shift 3
    again_until "$what" "$gesture" "$@"
}

# A key press as a player makes it, held a moment (an xdotool key name: Return, Escape, F9).
press() { for key in "$@"; do xdotool keydown "$key" sleep 0.1 keyup "$key"; done; }

press_until() {
    local what="$1" gesture="press $2"
    shift 2
    again_until "$what" "$gesture" "$@"
}

# Leans out (Space held) until a threat shows, a second at most.
LEANS=0
lean_out() {
    LEANS=$((LEANS + 1))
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
    until_shows "the menu" logged "Level 1 begins"
    click_until "play begun" 640 586 play_begun
    fight_until "the win" eval '[[ $(saved_level) == 2 ]]'
    shot won
    keep
}

# A save at level 2, made by the bot winning level 1 headless (the game writes it with its own checks).
seed_level_2() {
    local seeding="$WORK/$RUN/seeding"
    dotnet "$GAME" --headless --autoplay --autostart --frames 12000 --data-dir "$seeding" > "$WORK/$RUN/seeding.txt" 2>&1
    grep -q "\"LevelUnlocked\": 2," "$seeding/SaveFile.json" || fail "the bot did not win level 1 to make a save at level 2"
    cp "$seeding/SaveFile.json" "$DATA/SaveFile.json"
}

record_level-2-death-revive() {
    seed_level_2
    launch
    until_shows "the menu" logged "Level 2 begins"
    click_until "play begun" 640 586 play_begun
    # Leans out into the enemy's bursts until the player falls.
    xdotool keydown space
    until_shows "the fatal hit" asked_shot hit
    xdotool keyup space
    until_shows "the revive offer" revive_offered
    shot offer
    click_until "the revive video" 640 499 video_shown
    shot video
    until_shows "the video's end" eval '! video_shown'
    local before=$LEANS
    fight_until "the fight going on" eval '(( LEANS - before >= 6 ))'
    shot fighting-on
    keep
}

# The survival best kept in the settings: in a fresh data folder, the enemies downed this run.
survival_best() { grep -o '"survivalBest": [0-9]*' "$DATA/settings.json" 2>/dev/null | grep -o '[0-9]*$' || echo 0; }

progressed() { grep -qF "\"status\":\"$1\"" "$DATA/analytics.jsonl" 2>/dev/null; }

record_level-5-boss() {
    # The bot plays the boss level; the window, its fixed step and the keeping are the same.
    launch --level 5 --autoplay
    until_shows "the boss" logged "The boss "
    shot boss
    until_shows "the boss's fall" progressed Complete
    shot won
    keep
}

# The revive offer's "No thanks", below REVIVE.
decline_revive() { click 640 562; }

record_survival() {
    launch --survival
    until_shows "the survival run" logged "Survival run in "
    click_until "play begun" 640 586 play_begun
    # A few enemies downed from cover, then a lean out into the bursts until the run is over.
    fight_until "two enemies downed" eval '(( $(survival_best) >= 2 ))'
    shot fighting
    xdotool keydown space
    until_shows "the fatal hit" asked_shot hit
    xdotool keyup space
    until_shows "the end of the survival run" eval 'logged "Survival run over" || { revive_offered && decline_revive && false; }'
    shot over
    keep
}

# Waits until two grabs in a row are the same picture: panels done sliding.
settle() {
    local last now start=$SECONDS
    grab
    last="$(md5sum < "$WORK/screen.png")"
    while (( SECONDS - start < 15 )); do
        grab
        now="$(md5sum < "$WORK/screen.png")"
        [[ "$now" == "$last" ]] && return 0
        last="$now"
    done
}

paused_more_than() { (( $(count_logged "Game paused") > $1 )); }
resumed_more_than() { (( $(count_logged "Game resumed") > $1 )); }

# The pause card's control shows; the menu's exit control ends the run, whose replay is kept as it ends.
record_menu-tour() {
    launch
    until_shows "the menu" logged "Level 1 begins"
    settle
    click_until "the shop" 1126 516 eval 'settle; colour_at 1200 222 30 39 60 20'
    click_until "a gun previewed" 898 370 logged "Gun Locked"
    click_until "the characters" 1084 288 eval 'settle; colour_at 1010 288 255 140 26 30'
    shot shop-characters
    click_until "a character previewed" 898 370 logged "This character is locked"
    click_until "the guns again" 900 288 eval 'settle; colour_at 840 288 255 140 26 30'
    press_until "the shop closed" Escape eval 'settle; colour_at 1030 500 255 140 26 30'
    click_until "the settings" 63 260 eval 'settle; colour_at 560 476 59 196 181 30'
    shot settings
    press_until "the settings closed" Escape eval 'settle; colour_at 1030 500 255 140 26 30'
    click_until "play begun" 640 586 play_begun
    press_until "the pause" Escape paused_more_than 0
    settle
    shot pause
    press_until "play resumed" Return resumed_more_than 0
    press_until "the pause again" Escape paused_more_than 1
    settle
    local menus
    menus="$(count_logged "Level 1 begins")"
    click_until "the main menu" 640 504 eval '(( $(count_logged "Level 1 begins") > menus ))'
    settle
    shot main-menu
    quit_from_menu
}

# The menu's exit control and its QUIT: the game ends and keeps the run's replay, which goes into the corpus.
quit_from_menu() {
    click_until "the quit question" 63 467 eval 'settle; colour_at 680 439 230 76 80 30'
    shot quit-question
    local tries=0
    while kill -0 "$GAME_PID" 2>/dev/null; do
        (( tries++ < 5 )) || fail "QUIT did not end the game"
        click 746 439
        local checks=0
        while kill -0 "$GAME_PID" 2>/dev/null && (( checks++ < 40 )); do grab; done
    done
    wait "$GAME_PID" || fail "the game ended with exit code $?"
    GAME_PID=""
    local kept
    kept="$(grep -F 'Replay of this run kept as ' "$DATA/Leanout.log" | tail -n 1 | sed -E 's/.*Replay of this run kept as ([^,]*).*/\1/')"
    cp "$kept" "$CORPUS/$RUN.replay"
    echo "record-replays: $RUN: kept $(stat -c %s "$CORPUS/$RUN.replay") bytes as tests/replays/$RUN.replay"
}

mkdir -p "$CORPUS"
for RUN in "${@:-${ALL_RUNS[@]}}"; do
    echo "record-replays: $RUN"
    begin
    "record_$RUN"
done
