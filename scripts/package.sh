#!/usr/bin/env bash
# Makes the releases a player downloads: a Linux x64 tarball and a Windows x64 zip, each with the
# game published self-contained (its own .NET runtime, compiled ahead with ReadyToRun so it starts
# sooner), its content, its licences and a launcher; the Linux one also a menu entry and the icon.
#
#   scripts/package.sh [--out DIR]     restore, then build both releases into DIR (artifacts/releases)
#   scripts/package.sh --restore-only  only fetch what the build needs (runtime packs, compiler)
#   scripts/package.sh --no-restore    build from what an earlier --restore-only fetched (offline)
#
# Exit codes: 0 done, 1 a step failed, 2 a bad flag, 3 --no-restore without an earlier restore.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

mode=all
out="$root/artifacts/releases"
while [ $# -gt 0 ]; do
  case "$1" in
    --restore-only) mode=restore ;;
    --no-restore) mode=build ;;
    --out) [ $# -ge 2 ] || { echo "package.sh: --out needs a folder" >&2; exit 2; }; out=$2; shift ;;
    -h|--help) sed -n '2,10s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "package.sh: unknown flag $1" >&2; exit 2 ;;
  esac
  shift
done

rids=(linux-x64 win-x64)
# The release's own build folders, apart from the development build's bin/ and obj/.
artifacts="$root/artifacts/package"
game_project=src/Leanout.Desktop/Leanout.Desktop.csproj
icon_project=packaging/IconWriter/IconWriter.csproj
publish_props=(-p:SelfContained=true -p:PublishReadyToRun=true)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)

restore() {
  local rid_list
  rid_list=$(IFS=';'; echo "${rids[*]}")
  dotnet restore "$game_project" --artifacts-path "$artifacts" "-p:RuntimeIdentifiers=\"$rid_list\"" "${publish_props[@]}" -nologo -v q
  dotnet restore "$icon_project" --artifacts-path "$artifacts" -nologo -v q
}

restored() {
  local assets="$artifacts/obj/Leanout.Desktop/project.assets.json"
  [ -f "$assets" ] && [ -f "$artifacts/obj/IconWriter/project.assets.json" ] || return 1
  for rid in "${rids[@]}"; do
    grep -q "\"net10.0/$rid\"" "$assets" || return 1
  done
}

# Copies the parts every release holds: the game's licence and every library's notice, and the
# published game into game/.
stage_common() {
  local rid=$1 stage=$2
  mkdir -p "$stage/LICENSES"
  dotnet publish "$game_project" -c Release -r "$rid" --no-restore --artifacts-path "$artifacts" \
    "${publish_props[@]}" -o "$stage/game" -nologo -v q
  cp LICENSE "$stage/"
  cp LICENSE LICENSES/* content/fonts/LICENSE-DejaVu.txt "$stage/LICENSES/"
  local runtime_pack
  runtime_pack=$(sed -n 's/.*"version": "\(.*\)".*/\1/p' "$stage/game/Leanout.Desktop.runtimeconfig.json" | head -1)
  local pack_dir="${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.$rid/$runtime_pack"
  cp "$pack_dir/LICENSE.TXT" "$stage/LICENSES/dotnet-LICENSE.txt"
  cp "$pack_dir/THIRD-PARTY-NOTICES.TXT" "$stage/LICENSES/dotnet-THIRD-PARTY-NOTICES.txt"
}

package_linux() {
  local name="Leanout-$version-linux-x64"
  local stage="$work/$name"
  stage_common linux-x64 "$stage"
  install -m 755 packaging/linux/leanout packaging/linux/install-desktop-entry.sh "$stage/"
  install -m 644 packaging/linux/leanout.desktop "$stage/"
  dotnet "$artifacts/bin/IconWriter/release/IconWriter.dll" "$stage/icons" >/dev/null
  tar -C "$work" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
}

package_windows() {
  local name="Leanout-$version-win-x64"
  local stage="$work/$name"
  stage_common win-x64 "$stage"
  cp packaging/windows/Leanout.cmd "$stage/"
  rm -f "$out/$name.zip"
  if command -v zip >/dev/null 2>&1; then
    (cd "$work" && zip -qr -9 "$out/$name.zip" "$name")
  else
    (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name")
  fi
  echo "$out/$name.zip"
}

if [ "$mode" != build ]; then
  restore
fi
if [ "$mode" = restore ]; then
  exit 0
fi
if ! restored; then
  echo "package.sh: nothing restored for the releases yet; run scripts/package.sh --restore-only first" >&2
  exit 3
fi

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$icon_project" -c Release --no-restore --artifacts-path "$artifacts" -nologo -v q >/dev/null
package_linux
package_windows
