#!/usr/bin/env bash
# Plays every level headless with the human-like bot over a number of seeds and prints its win
# rate per level, with the rise from the level before. Usage: scripts/tune-levels.sh [SEEDS] [FPS]
# (defaults: 20 seeds at 80 fps); LEVELS="1 4 16" limits it to those levels. Runs in parallel, one
# headless game per level and seed.
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
fps=${2:-80}
dotnet build src/Leanout.Desktop -c Release -nologo -v q >/dev/null
game=src/Leanout.Desktop/bin/Release/net10.0/Leanout.Desktop.dll
levels=${LEVELS:-$(ls content/levels/level*.json | sed -E 's/.*level0*([0-9]+)\.json/\1/' | sort -n)}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() {
  local level=$1 seed=$2 dir="$work/$1-$2"
  mkdir -p "$dir"
  dotnet "$game" --headless --autostart --autoplay=human --seed "$seed" --level "$level" \
    --fps "$fps" --frames $((fps * 400)) --data-dir "$dir/data" --stats "$dir/stats.json" >/dev/null 2>&1 || true
}
export -f run
export game fps work

for level in $levels; do
  for seed in $(seq 1 "$seeds"); do echo "$level $seed"; done
done | xargs -P "$(nproc)" -n 2 bash -c 'run "$0" "$1"'

python3 - "$work" "$seeds" $levels <<'PY'
import json, os, sys
work, seeds, levels = sys.argv[1], int(sys.argv[2]), [int(x) for x in sys.argv[3:]]
print("| level | won | win rate | rise | mean seconds (won) | losses by duel |")
print("| ---: | ---: | ---: | ---: | ---: | --- |")
previous = None
for level in levels:
    won, seconds, duels = 0, [], {}
    healths = [e.get("health", 10) for e in json.load(open(f"content/levels/level{level:02d}.json"))["enemies"]]
    for seed in range(1, seeds + 1):
        path = os.path.join(work, f"{level}-{seed}", "stats.json")
        try:
            entry = json.load(open(path))[0]
        except (OSError, ValueError, IndexError):
            continue
        if entry["outcome"] == "won":
            won += 1
            seconds.append(entry["seconds"])
        else:
            # The duel lost in: the first whose health the hits so far did not cover (fever hits count double, so this is a lower bound).
            hits, duel = entry["playerHits"], 0
            while duel < len(healths) - 1 and hits >= healths[duel]:
                hits -= healths[duel]
                duel += 1
            duels[duel] = duels.get(duel, 0) + 1
    rate = 100 * won / seeds
    rise = "" if previous is None else f"{rate - previous:+.0f}"
    mean = f"{sum(seconds) / len(seconds):.0f}" if seconds else "-"
    lost = ", ".join(f"{d}: {n}" for d, n in sorted(duels.items()))
    print(f"| {level} | {won}/{seeds} | {rate:.0f} % | {rise} | {mean} | {lost} |")
    previous = rate
PY
