#!/usr/bin/env bash
# Runs the game in a window. Restores and builds first; where there is no display it installs
# Xvfb if needed and runs the window on a virtual screen. Flags are passed to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Leanout.Desktop -c Release -nologo -v q
game=(dotnet src/Leanout.Desktop/bin/Release/net10.0/Leanout.Desktop.dll "$@")
for arg in "$@"; do
  if [ "$arg" = "--headless" ]; then exec "${game[@]}"; fi
done
if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then
  exec "${game[@]}"
fi
if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "No display: installing Xvfb to run the window on a virtual screen ..."
  if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
  $sudo apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends xvfb xauth >/dev/null
fi
exec xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}"
