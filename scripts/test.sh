#!/usr/bin/env bash
# Runs every test of the game on a fresh machine. Outside any sandbox it installs what is missing
# (Xvfb, xdotool, ImageMagick, a sound server and its tools, strace), starts a null sound sink,
# restores and builds. Then the test assemblies and the scripted checks run inside a network
# namespace that holds only loopback, under a virtual display. The last line of the output is the
# totals, "N passed, N failed, N skipped"; a scripted check counts as one test.
#   scripts/test.sh          CI=true scripts/test.sh   (in CI: no namespace, or a skipped test, fails the run)
set -uo pipefail
self="$(cd "$(dirname "$0")" && pwd)/$(basename "$0")"
cd "$(dirname "$0")/.."

ci=false
case "${CI:-}" in true | TRUE | True | 1 | yes) ci=true ;; esac

totals() { echo "$1 passed, $2 failed, $3 skipped"; }

# Inside the namespace: every test assembly and every scripted check at once, each with its own
# log, result file and exit status. Within an assembly the test classes run side by side as well
# (see each assembly's AssemblyInfo.cs), the window tests each on a screen of its own.
run_inside() {
  local results=$1 project name check
  for check in scripts/check-*.sh; do
    name=$(basename "$check" .sh)
    (
      "$check" >"$results/$name.log" 2>&1
      echo $? >"$results/$name.check"
    ) &
  done
  for project in tests/*/*.csproj; do
    name=$(basename "$project" .csproj)
    (
      dotnet test "$project" -c Release --no-build -nologo \
        --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
        --blame-hang-timeout 10m --blame-hang-dump-type none >"$results/$name.log" 2>&1
      echo $? >"$results/$name.status"
    ) &
  done
  wait
}

if [ "${1:-}" = "--inside" ]; then
  run_inside "$2"
  exit 0
fi

need=()
for tool in xvfb-run:xvfb xauth:xauth xdotool:xdotool pulseaudio:pulseaudio parecord:pulseaudio-utils sox:sox \
  xwd:x11-apps convert:imagemagick import:imagemagick strace:strace ip:iproute2; do
  command -v "${tool%%:*}" >/dev/null 2>&1 || need+=("${tool##*:}")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "Installing ${need[*]} ..."
  if [ "$(id -u)" -eq 0 ]; then sudo=""; else sudo="sudo"; fi
  $sudo apt-get update -qq >/dev/null 2>&1
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
    || echo "warning: could not install ${need[*]}; the tests that need them will be skipped"
fi

work=$(mktemp -d)
cleanup() {
  if [ -n "${pulse_pid:-}" ]; then kill "$pulse_pid" 2>/dev/null; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A sound server on a null sink for the games the tests start (a sound test starts a server of its
# own to record from). Its socket is a file, which the namespace below still reaches.
if command -v pulseaudio >/dev/null 2>&1; then
  export XDG_RUNTIME_DIR="$work/runtime"; mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
  cat > "$work/null.pa" <<'PA'
load-module module-native-protocol-unix
load-module module-null-sink sink_name=leanout sink_properties=device.description=Null
set-default-sink leanout
set-default-source leanout.monitor
PA
  if pulseaudio -n -F "$work/null.pa" --daemonize=yes --exit-idle-time=-1 --log-target=file:"$work/pulse.log" 2>/dev/null; then
    for _ in $(seq 50); do [ -s "$XDG_RUNTIME_DIR/pulse/pid" ] && break; sleep 0.1; done
    pulse_pid=$(cat "$XDG_RUNTIME_DIR/pulse/pid" 2>/dev/null || true)
  fi
fi

dotnet restore Leanout.sln >/dev/null || { echo "restore failed"; totals 0 1 0; exit 1; }
dotnet build Leanout.sln -c Release --no-restore -nologo -v q 2>&1 | grep -E "error|warn" ; build=${PIPESTATUS[0]}
if [ "$build" -ne 0 ]; then echo "build failed"; totals 0 1 0; exit 1; fi
# The release test builds offline inside the namespace from runtime packs fetched here.
bash scripts/package.sh --restore-only >"$work/package-restore.log" 2>&1 \
  || echo "warning: could not fetch the release build's runtime packs; the release tests will fail ($(tail -c 300 "$work/package-restore.log"))"

# A network namespace of our own holds only loopback, which starts down.
if [ "$(id -u)" -eq 0 ]; then namespace=(unshare -n); else namespace=(unshare -rn); fi
if "${namespace[@]}" sh -c 'ip link set lo up' 2>"$work/unshare.err"; then
  sandbox=("${namespace[@]}" sh -c 'ip link set lo up && exec "$@"' sh)
  echo "Tests run in a network namespace with loopback only."
elif [ "$ci" = true ]; then
  echo "error: cannot enter a loopback-only network namespace ($(head -c 300 "$work/unshare.err")); CI runs no test outside it."
  totals 0 1 0
  exit 1
else
  echo "warning: cannot enter a loopback-only network namespace ($(head -c 300 "$work/unshare.err")); the tests run with this machine's network."
  sandbox=()
fi
display=()
if command -v xvfb-run >/dev/null 2>&1; then display=(xvfb-run -a -s "-screen 0 1280x720x24"); fi

results="$work/results"; mkdir -p "$results"
"${sandbox[@]}" "${display[@]}" "$self" --inside "$results"

passed=0; failed=0; skipped=0; notes=()
count() { grep -o '<UnitTestResult [^>]*>' "$1" 2>/dev/null | grep -c "outcome=\"$2\"" ; }
for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  cat "$results/$name.log" 2>/dev/null
  p=$(count "$results/$name.trx" Passed); f=$(count "$results/$name.trx" Failed); s=$(count "$results/$name.trx" NotExecuted)
  status=$(cat "$results/$name.status" 2>/dev/null || echo "none")
  # A test host that crashed or hung reports no failing test, or no results at all: it is a failure of its own.
  if [ ! -f "$results/$name.trx" ] || { [ "$status" != 0 ] && [ "$f" -eq 0 ]; }; then
    f=$((f + 1)); notes+=("$name: dotnet test ended with status $status and no failing test (crashed or hung); counted as a failure")
  fi
  notes+=("$name: $p passed, $f failed, $s skipped")
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
done
for check in "$results"/*.check; do
  [ -f "$check" ] || continue
  name=$(basename "$check" .check)
  cat "$results/$name.log"
  if [ "$(cat "$check")" = 0 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi
done

printf '%s\n' "${notes[@]}"
if [ "$ci" = true ] && [ "$skipped" -gt 0 ]; then
  echo "error: CI runs every test, but $skipped were skipped (a display, tool or sound server is missing)."
  status=1
elif [ "$failed" -gt 0 ]; then
  status=1
else
  status=0
fi
totals "$passed" "$failed" "$skipped"
exit "$status"
