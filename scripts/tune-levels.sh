#!/usr/bin/env bash
# Plays every level headless with the human-like bot over a number of seeds at several frame
# rates and prints the difficulty table: the win rate per level at each rate, the rise from the
# level before, the spread between the rates, the least warning the bot saw before a shot that
# killed it, and the same for a slower bot on the first levels.
#
# Usage: scripts/tune-levels.sh [--write] [SEEDS [RATE...]]
#   SEEDS        seeds 1 to SEEDS a level and rate (default 20)
#   RATE...      frame rates (default: $RATES, else 30 80 240)
#   --write      write the table into docs/difficulty.md between its markers instead of printing it
# Environment: LEVELS="1 4 16" plays only those levels; SLOW_REACTION (default 0.35) is the slower
# bot's reaction time and SLOW_LEVELS (default "1 2 3") the levels it plays, "" for none.
# Runs in parallel, one headless game per level, rate and seed, each with a data folder of its own
# and its stats file beside it, outside that folder.
set -euo pipefail
cd "$(dirname "$0")/.."

write=false
if [[ ${1:-} == --write ]]; then
  write=true
  shift
fi

seeds=${1:-20}
shift || true
rates=${*:-${RATES:-30 80 240}}
slow_reaction=${SLOW_REACTION:-0.35}
slow_levels=${SLOW_LEVELS-1 2 3}
doc=docs/difficulty.md

if ! [[ $seeds =~ ^[1-9][0-9]*$ ]]; then
  echo "tune-levels: SEEDS must be a positive whole number, not '$seeds'" >&2
  exit 2
fi
for rate in $rates; do
  if ! [[ $rate =~ ^[1-9][0-9]*$ ]]; then
    echo "tune-levels: a frame rate must be a positive whole number, not '$rate'" >&2
    exit 2
  fi
done
if ! [[ $slow_reaction =~ ^[0-9]*\.?[0-9]+$ ]]; then
  echo "tune-levels: SLOW_REACTION must be seconds such as 0.35, not '$slow_reaction'" >&2
  exit 2
fi

dotnet build src/Leanout.Desktop -c Release -nologo -v q >/dev/null
game=src/Leanout.Desktop/bin/Release/net10.0/Leanout.Desktop.dll
levels=${LEVELS:-$(ls content/levels/level*.json | sed -E 's/.*level0*([0-9]+)\.json/\1/' | sort -n)}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One headless game: BOT is "human" or "slow"; the run plays 400 game seconds at most.
run() {
  local bot=$1 level=$2 rate=$3 seed=$4 dir="$work/$1-$2-$3-$4" reaction=()
  [[ $bot == slow ]] && reaction=(--reaction "$slow_reaction")
  mkdir -p "$dir"
  dotnet "$game" --headless --autostart --autoplay=human "${reaction[@]}" --seed "$seed" --level "$level" \
    --fps "$rate" --frames $((rate * 400)) --data-dir "$dir/data" --stats "$dir/stats.json" >"$dir/out.txt" 2>&1 || true
}
export -f run
export game work slow_reaction

{
  for level in $levels; do
    for rate in $rates; do
      for seed in $(seq 1 "$seeds"); do echo "human $level $rate $seed"; done
    done
  done
  for level in $slow_levels; do
    for rate in $rates; do
      for seed in $(seq 1 "$seeds"); do echo "slow $level $rate $seed"; done
    done
  done
} | xargs -P "$(nproc)" -n 4 bash -c 'run "$0" "$1" "$2" "$3"'

table=$(python3 - "$work" "$seeds" "$rates" "$levels" "$slow_levels" "$slow_reaction" <<'PY'
import json, os, sys

work, seeds = sys.argv[1], int(sys.argv[2])
rates, levels, slow_levels = ([int(x) for x in arg.split()] for arg in sys.argv[3:6])
slow_reaction = sys.argv[6]
a_level = f"{seeds} seed{'' if seeds == 1 else 's'} a level"


def entry(bot, level, rate, seed):
    """The first play of the level in that run, or None when the run left no stats."""
    path = os.path.join(work, f"{bot}-{level}-{rate}-{seed}", "stats.json")
    try:
        return json.load(open(path))[0]
    except (OSError, ValueError, IndexError, KeyError):
        print(f"tune-levels: {bot} bot, level {level} at {rate} fps, seed {seed}: the run left no stats", file=sys.stderr)
        return None


def duel_lost_in(entry, healths):
    """The first duel whose health the hits so far did not cover (fever hits count double, so a lower bound)."""
    hits, duel = entry["playerHits"], 0
    while duel < len(healths) - 1 and hits >= healths[duel]:
        hits -= healths[duel]
        duel += 1
    return duel


def level_figures(bot, level):
    healths = [e.get("health", 10) for e in json.load(open(f"content/levels/level{level:02d}.json"))["enemies"]]
    rate_of, seconds, warnings, duels = {}, [], [], {}
    for rate in rates:
        won = played = 0
        for seed in range(1, seeds + 1):
            e = entry(bot, level, rate, seed)
            if e is None:
                continue
            played += 1
            warnings.extend(e.get("deathWarnings", []))
            if e["outcome"] == "won":
                won += 1
                seconds.append(e["seconds"])
            else:
                duel = duel_lost_in(e, healths)
                duels[duel] = duels.get(duel, 0) + 1
        rate_of[rate] = 100 * won / played if played else None
    return rate_of, seconds, warnings, duels


def percent(value):
    return "-" if value is None else f"{value:.0f} %"


def least(warnings):
    return f"{min(warnings):.2f}" if warnings else "-"


rate_names = [f"{r} fps" for r in rates]
print(f"{a_level} at {', '.join(rate_names[:-1]) + ' and ' if len(rates) > 1 else ''}{rate_names[-1]}.")
print()
print("| level | " + " | ".join(rate_names) + " | rise | spread | least warning at a death (s) | mean seconds (won) | losses by duel |")
print("| ---: | " + " | ".join("---:" for _ in rates) + " | ---: | ---: | ---: | ---: | --- |")
previous = None
for level in levels:
    rate_of, seconds, warnings, duels = level_figures("human", level)
    known = [v for v in rate_of.values() if v is not None]
    spread = f"{max(known) - min(known):.0f}" if known else "-"
    # The rise at the rate where the level changed most from the one before.
    changes = [rate_of[r] - previous[r] for r in rates if previous and rate_of[r] is not None and previous[r] is not None]
    rise = f"{max(changes, key=abs):+.0f}" if changes else ""
    mean = f"{sum(seconds) / len(seconds):.0f}" if seconds else "-"
    lost = ", ".join(f"{d}: {n}" for d, n in sorted(duels.items()))
    cells = " | ".join(percent(rate_of[r]) for r in rates)
    print(f"| {level} | {cells} | {rise} | {spread} | {least(warnings)} | {mean} | {lost} |")
    previous = rate_of

if slow_levels:
    print()
    print(f"The slower human-like bot (`--reaction {slow_reaction}`), {a_level}:")
    print()
    print("| level | " + " | ".join(rate_names) + " | least warning at a death (s) |")
    print("| ---: | " + " | ".join("---:" for _ in rates) + " | ---: |")
    for level in slow_levels:
        rate_of, _, warnings, _ = level_figures("slow", level)
        print(f"| {level} | " + " | ".join(percent(rate_of[r]) for r in rates) + f" | {least(warnings)} |")
PY
)

if ! $write; then
  printf '%s\n' "$table"
  exit 0
fi

# The table goes between the markers; the rest of the page stays as it is.
python3 - "$doc" "$table" <<'PY'
import os, sys

doc, table = sys.argv[1], sys.argv[2]
begin, end = "<!-- tune-levels: begin -->", "<!-- tune-levels: end -->"
text = open(doc, encoding="utf-8").read()
start, stop = text.find(begin), text.find(end)
if start < 0 or stop < start:
    sys.exit(f"tune-levels: {doc} has no '{begin}' ... '{end}' markers to write the table between")
text = text[: start + len(begin)] + "\n" + table + "\n" + text[stop:]
temporary = doc + ".tmp"
with open(temporary, "w", encoding="utf-8") as out:
    out.write(text)
os.replace(temporary, doc)
print(f"tune-levels: the table is written into {doc}")
PY
