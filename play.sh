#!/usr/bin/env bash
# Plays Fablewick: installs what is missing, builds an optimised game when the sources changed since
# the last build, and runs it with the options given (./play.sh --help lists them).
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
out="$root/artifacts/play"

if ! command -v dotnet >/dev/null; then
  echo "play.sh: the .NET 10 SDK is needed to build the game: https://dot.net" >&2
  exit 1
fi
FABLEWICK_WINDOW_TESTS=0 "$root/scripts/install-deps.sh" \
  || echo "play.sh: going on without them: the game runs silent of video and with other fonts" >&2

# What the build depends on (the shipped stories too: they are copied beside the program), with sizes and times: when it matches the last build, there is nothing to do.
sources() {
  cd "$root"
  find src content Directory.Build.props Directory.Packages.props BannedSymbols.txt \
    \( -name bin -o -name obj \) -prune -o -type f -printf '%p %s %T@\n' | LC_ALL=C sort
}
stamp="$out/.sources"
current="$(sources | sha256sum | cut -d' ' -f1)"
if [ ! -x "$out/fablewick" ] || [ "$(cat "$stamp" 2>/dev/null)" != "$current" ]; then
  echo "Building the game..." >&2
  rm -f "$stamp"
  dotnet publish "$root/src/Fablewick.Desktop" -c Release -o "$out" -p:PublishReadyToRun=true \
    --nologo -v quiet -clp:ErrorsOnly >&2
  echo "$current" > "$stamp"
fi

exec "$out/fablewick" "$@"
