#!/usr/bin/env bash
# The long run of the request faults: every request of the journey refused, cut off and lost (and the
# cloud save gone away from each of its saves on, the game then killed and started again), spread
# over SHARDS test processes side by side. Each process writes its log to the folder given (or a new one).
# Usage: scripts/faults.sh [SHARDS] [LOG_FOLDER]
set -euo pipefail
cd "$(dirname "$0")/.."
shards="${1:-8}"
logs="${2:-$(mktemp -d)}"
mkdir -p "$logs"
dotnet build tests/Fablewick.Screens.Tests -c Release --nologo -v quiet -clp:ErrorsOnly
pids=()
for ((i = 0; i < shards; i++)); do
  FABLEWICK_FAULTS=all FABLEWICK_FAULTS_SHARD="$i/$shards" dotnet test tests/Fablewick.Screens.Tests -c Release --no-build --nologo \
    --filter "FullyQualifiedName~RequestFaultTests" --logger "console;verbosity=detailed" >"$logs/shard-$i.log" 2>&1 &
  pids+=("$!")
done
status=0
for pid in "${pids[@]}"; do
  wait "$pid" || status=1
done
grep -h -E "^ +(Refused|Cut|Lost|Away) " "$logs"/shard-*.log | sort | uniq >"$logs/findings.txt" || true
echo "logs in $logs; $(grep -c . "$logs/findings.txt" || true) lines of faults and findings"
exit "$status"
