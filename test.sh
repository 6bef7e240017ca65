#!/usr/bin/env bash
# Installs what is missing, checks formatting, builds with warnings as errors and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
./scripts/install-deps.sh
dotnet format Fablewick.slnx --verify-no-changes --verbosity quiet
dotnet build Fablewick.slnx -c Release -warnaserror --nologo -v quiet
dotnet test Fablewick.slnx -c Release --no-build --nologo
