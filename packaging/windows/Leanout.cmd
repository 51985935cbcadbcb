@echo off
rem Starts the game from wherever this folder was unpacked; flags are passed to the game.
start "" "%~dp0game\Leanout.Desktop.exe" %*
