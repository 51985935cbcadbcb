#!/usr/bin/env bash
# Runs every test of the game on a fresh machine: installs what is missing (Xvfb, xdotool, a
# sound server and its tools), starts a virtual display and a null sound sink, restores, builds,
# runs all test assemblies, and prints the totals as "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

need=()
for tool in xvfb-run:xvfb xauth:xauth xdotool:xdotool pulseaudio:pulseaudio parecord:pulseaudio-utils sox:sox xwd:x11-apps convert:imagemagick; do
  command -v "${tool%%:*}" >/dev/null 2>&1 || need+=("${tool##*:}")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "Installing ${need[*]} ..."
  if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
  $sudo apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
    || echo "warning: could not install ${need[*]}; window and sound tests will be skipped"
fi

work=$(mktemp -d)
cleanup() {
  if [ -n "${pulse_pid:-}" ]; then kill "$pulse_pid" 2>/dev/null; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A sound server on a null sink, so tests can record what the game plays.
if command -v pulseaudio >/dev/null 2>&1; then
  export XDG_RUNTIME_DIR="$work/runtime"; mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
  cat > "$work/null.pa" <<'PA'
load-module module-native-protocol-unix
load-module module-null-sink sink_name=leanout sink_properties=device.description=Null
set-default-sink leanout
set-default-source leanout.monitor
PA
  if pulseaudio -n -F "$work/null.pa" --daemonize=yes --exit-idle-time=-1 --log-target=file:"$work/pulse.log" 2>/dev/null; then
    sleep 0.5
    pulse_pid=$(cat "$XDG_RUNTIME_DIR/pulse/pid" 2>/dev/null || true)
    export LEANOUT_PULSE_SINK=leanout
  fi
fi

dotnet restore Leanout.sln >/dev/null || { echo "restore failed"; echo "0 passed, 1 failed"; exit 1; }
dotnet build Leanout.sln -c Release --no-restore -nologo -v q 2>&1 | grep -E "error|warn" ; build=${PIPESTATUS[0]}
if [ "$build" -ne 0 ]; then echo "build failed"; echo "0 passed, 1 failed"; exit 1; fi

results="$work/results"
run_tests() {
  dotnet test Leanout.sln -c Release --no-build -nologo --logger "trx" --results-directory "$results" "$@"
}
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run_tests); results='$results'; run_tests"
else
  run_tests
fi
status=$?

passed=0; failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  p=$(grep -o 'passed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*'); passed=$((passed + ${p:-0}))
  q=$(grep -o 'failed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*'); failed=$((failed + ${q:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
