#!/usr/bin/env bash
# Measures the game as ./play.sh builds and runs it: a Release publish with ReadyToRun, its own
# server inside, in a 540x960 window. Without DISPLAY the bench starts an Xvfb of its own.
# Options go to the bench: --runs N (3), --trips N (30), --chapter off, --content DIR, --smaps DIR.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"

# The bench drives the window with xdotool, on an Xvfb of its own when there is no display.
"$root/scripts/install-deps.sh"
# play.sh builds the game when its sources changed; asking the game its version then ends at once.
"$root/play.sh" --version >/dev/null
dotnet run --project "$root/bench/Fablewick.Bench" -c Release -- game --exe "$root/artifacts/play/fablewick" "$@"
