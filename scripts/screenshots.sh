#!/usr/bin/env bash
# Makes the game's screenshots anew, playing it headless against a server of its own serving content/,
# by presses. Needs ImageMagick's convert besides what ./play.sh needs.
#
#   ./scripts/screenshots.sh                      the README's pictures, at 540x960, into docs/screenshots/
#   ./scripts/screenshots.sh LANGUAGE WxH [DIR]   every screen a player reaches, in EN, UA or RU at that
#                                                 window size, into DIR (default artifacts/tour/LANGUAGE-WxH)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
if ! command -v convert >/dev/null; then
  echo "screenshots.sh: ImageMagick's convert is needed (Debian: imagemagick)" >&2
  exit 1
fi
if [ $# -ne 0 ] && [ $# -ne 2 ] && [ $# -ne 3 ]; then
  echo "usage: screenshots.sh [LANGUAGE WxH [DIR]]" >&2
  exit 2
fi
if [ $# -ge 2 ]; then
  case "$1" in EN | UA | RU) ;; *) echo "screenshots.sh: the language is EN, UA or RU" >&2; exit 2 ;; esac
  if ! [[ "$2" =~ ^[0-9]+x[0-9]+$ ]]; then
    echo "screenshots.sh: the size is WIDTHxHEIGHT, such as 540x960" >&2
    exit 2
  fi
fi
FABLEWICK_WINDOW_TESTS=0 "$root/scripts/install-deps.sh"

raw="$(mktemp -d)"
trap 'rm -rf "$raw"' EXIT
dotnet build "$root/tests/Fablewick.Screens.Tests" -c Release --nologo -v quiet -clp:ErrorsOnly
if [ $# -ge 2 ]; then
  out="${3:-$root/artifacts/tour/$1-$2}"
  dotnet build "$root/tests/Fablewick.Game.Tests" -c Release --nologo -v quiet -clp:ErrorsOnly
  export FABLEWICK_SCREENSHOTS="$raw" FABLEWICK_TOUR_LANGUAGE="$1" FABLEWICK_TOUR_SIZE="$2"
  dotnet test "$root/tests/Fablewick.Screens.Tests" -c Release --no-build --nologo \
    --filter "FullyQualifiedName~Fablewick.Screens.Tests.EveryScreenTour" || status=$?
  # Playing together takes three devices at one table: the game's own tests have the table.
  dotnet test "$root/tests/Fablewick.Game.Tests" -c Release --no-build --nologo \
    --filter "FullyQualifiedName~Fablewick.Game.Tests.TogetherTour" || status=$?
else
  out="$root/docs/screenshots"
  FABLEWICK_SCREENSHOTS="$raw" dotnet test "$root/tests/Fablewick.Screens.Tests" -c Release --no-build --nologo \
    --filter "FullyQualifiedName~Fablewick.Screens.Tests.ScreenshotTour" || status=$?
fi

# The pictures taken are kept also when a part of the tour could not be reached; the status says so.
mkdir -p "$out"
rm -f "$out"/*.png "$out/errors.txt"
for shot in "$raw"/*.png; do
  [ -e "$shot" ] || continue
  convert "$shot" -dither FloydSteinberg -colors 256 -strip "PNG8:$out/$(basename "$shot")"
done
if [ -e "$raw/errors.txt" ]; then
  cp "$raw/errors.txt" "$out/errors.txt"
fi
ls -1 "$out"
exit "${status:-0}"
