#!/usr/bin/env bash
# Checks that the game with its defaults reaches for no address off this machine: it runs a few
# hundred headless frames under strace and fails on any connect to an internet address other than
# loopback, and on any name lookup (a connect to port 53, or to the system's lookup services),
# even where the lookup itself would fail quietly (inside a network namespace without a network).
#   scripts/check-no-network.sh            (the built game of src/Leanout.Desktop)
#   LEANOUT_GAME_DLL=path/Leanout.Desktop.dll scripts/check-no-network.sh
set -uo pipefail
cd "$(dirname "$0")/.."

name="no network by default"
game=${LEANOUT_GAME_DLL:-src/Leanout.Desktop/bin/Release/net10.0/Leanout.Desktop.dll}
fail() { echo "check \"$name\": FAILED: $*"; exit 1; }

command -v strace >/dev/null 2>&1 || fail "strace is not installed"
[ -f "$game" ] || fail "the game is not built ($game)"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
trace="$work/connect.trace"

strace -f -qq -e trace=connect -o "$trace" \
  dotnet "$game" --headless --frames 400 --data-dir "$work/data" >"$work/game.out" 2>&1
status=$?
if [ "$status" -ne 0 ]; then
  tail -n 20 "$work/game.out"
  fail "the game ended with exit code $status"
fi
grep -q 'connect(' "$trace" || fail "strace recorded nothing (is ptrace allowed here?)"

# One verdict per connect call: the address it named and why that is off limits.
offending=$(awk '
  /connect\(/ {
    if ($0 ~ /sa_family=AF_UNIX/) {
      path = $0; sub(/.*sun_path="/, "", path); sub(/".*/, "", path)
      if (path ~ /nscd|systemd\/resolve/) print "name lookup through " path
      next
    }
    if ($0 !~ /sa_family=AF_INET6?,/) next
    port = $0; sub(/.*_port=htons\(/, "", port); sub(/\).*/, "", port)
    addr = $0
    if ($0 ~ /AF_INET6/) { sub(/.*inet_pton\(AF_INET6, "/, "", addr) } else { sub(/.*inet_addr\("/, "", addr) }
    sub(/".*/, "", addr)
    loopback = (addr ~ /^127\./ || addr == "::1" || addr ~ /^::ffff:127\./)
    if (port == 53) print "name lookup at " addr " port 53"
    else if (!loopback) print "connect to " addr " port " port
  }' "$trace" | sort | uniq -c)

if [ -n "$offending" ]; then
  echo "$offending"
  fail "the default game reached off the machine"
fi
echo "check \"$name\": passed ($(grep -c 'connect(' "$trace") connect calls, all on this machine)"
