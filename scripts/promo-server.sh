#!/usr/bin/env bash
# Serves a sample cross-promotion on this machine only (127.0.0.1): the promotion list and the three
# pictures of content/promo-sample/, laid out as the game asks for them. It prints the --promo-host
# to start the game with and serves until stopped (Ctrl-C).
#   scripts/promo-server.sh [PORT]      (a free port when none is given)
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

if ! command -v python3 >/dev/null 2>&1; then
  echo "promo-server.sh needs python3 (its built-in web server serves the sample)." >&2
  exit 1
fi

port=${1:-$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')}
case "$port" in
  '' | *[!0-9]*) echo "The port must be a number, not \"$port\"." >&2; exit 2 ;;
esac
host="http://127.0.0.1:$port"

site=$(mktemp -d)
server=""
trap 'if [ -n "$server" ]; then kill "$server" 2>/dev/null || true; fi; rm -rf "$site"' EXIT
trap 'exit 0' INT TERM
mkdir -p "$site/ActiveRepo/Android" "$site/sample"
cp "$root"/content/promo-sample/*.png "$site/sample/"

# The list names its pictures by full address; the store link stays on this machine too.
list=$(cat <<JSON
{
  "gameName": "Harbour Run: Dock Duels",
  "storeLink": "$host/sample/store.html",
  "imageUrls": ["$host/sample/harbour.png", "$host/sample/desert.png", "$host/sample/night.png"]
}
JSON
)
# Every brand's list file, so the sample works whichever brand the settings name.
printf '%s\n' "$list" > "$site/ActiveRepo/Android/pellamargames.txt"
printf '%s\n' "$list" > "$site/ActiveRepo/Android/unknownaccount.txt"
printf '<!doctype html><title>Harbour Run</title><p>The store page of the sample promotion.</p>\n' > "$site/sample/store.html"

echo "Serving the sample promotion at $host (Ctrl-C stops it)."
echo "Start the game with:  --promo-host $host"
echo "  for example:  scripts/run.sh --promo-host $host"
python3 -m http.server "$port" --bind 127.0.0.1 --directory "$site" &
server=$!
wait "$server"
