#!/usr/bin/env bash
# Makes the README's screenshots anew: plays the game headless at 540x960 against a server of its own
# serving content/, by presses, and writes each screen to docs/screenshots/ as a 256-colour PNG.
# Needs ImageMagick's convert besides what ./play.sh needs.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/docs/screenshots"
if ! command -v convert >/dev/null; then
  echo "screenshots.sh: ImageMagick's convert is needed (Debian: imagemagick)" >&2
  exit 1
fi
FABLEWICK_WINDOW_TESTS=0 "$root/scripts/install-deps.sh"

raw="$(mktemp -d)"
trap 'rm -rf "$raw"' EXIT
dotnet build "$root/tests/Fablewick.Screens.Tests" -c Release --nologo -v quiet -clp:ErrorsOnly
FABLEWICK_SCREENSHOTS="$raw" dotnet test "$root/tests/Fablewick.Screens.Tests" -c Release --no-build --nologo \
  --filter "FullyQualifiedName~Fablewick.Screens.Tests.ScreenshotTour"

mkdir -p "$out"
rm -f "$out"/*.png
for shot in "$raw"/*.png; do
  convert "$shot" -dither FloydSteinberg -colors 256 -strip "PNG8:$out/$(basename "$shot")"
done
ls -1 "$out"
