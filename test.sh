#!/usr/bin/env bash
# Installs what is missing, checks formatting, builds with warnings as errors and runs every test,
# the window test among them (under an Xvfb display of its own). Ends with one line of totals.
set -euo pipefail
cd "$(dirname "$0")"
if ! command -v dotnet >/dev/null; then
  echo "test.sh: the .NET 10 SDK is needed: https://dot.net" >&2
  exit 1
fi
./scripts/install-deps.sh
dotnet format Fablewick.slnx --verify-no-changes --verbosity quiet
dotnet build Fablewick.slnx -c Release -warnaserror --nologo -v quiet -clp:ErrorsOnly

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test Fablewick.slnx -c Release --no-build --nologo 2>&1 | tee "$log" || status=$?

# One line for the whole run, summed over the test assemblies' own summaries.
awk '
  /(Passed|Failed)! +- +Failed: +[0-9]+, Passed: +[0-9]+, Skipped: +[0-9]+/ {
    gsub(",", ""); for (i = 1; i <= NF; i++) {
      if ($i == "Failed:") f += $(i + 1); if ($i == "Passed:") p += $(i + 1); if ($i == "Skipped:") s += $(i + 1)
    }
  }
  END { printf "%d passed, %d failed, %d skipped\n", p, f, s; if (p + f == 0) exit 1 }
' "$log" || status=1
exit "$status"
