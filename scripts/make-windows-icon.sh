#!/usr/bin/env bash
# Remakes packaging/windows/Leanout.ico, the Windows executable's icon, from the game's badge
# painter (the same one the window and the Linux icons use). Run it after changing the badge and
# commit the icon; a test checks that the committed icon is the badge as painted now.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project packaging/IconWriter/IconWriter.csproj -c Release -- --ico packaging/windows/Leanout.ico
