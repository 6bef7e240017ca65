#!/usr/bin/env bash
# The long run of the kills: the game's process killed KILLS times (100 by default) at moments of chance.
# Usage: scripts/kills.sh [KILLS] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
export FABLEWICK_KILLS="${1:-100}"
if [[ -n "${2:-}" ]]; then
  export FABLEWICK_KILLS_SEED="$2"
fi
dotnet build tests/Fablewick.Screens.Tests -c Release --nologo -v quiet -clp:ErrorsOnly
dotnet test tests/Fablewick.Screens.Tests -c Release --no-build --nologo --filter "FullyQualifiedName~KillTests" --logger "console;verbosity=detailed"
