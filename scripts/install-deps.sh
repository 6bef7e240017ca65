#!/usr/bin/env bash
# Installs the system packages the game needs: ffmpeg and the fonts, and for the window test Xvfb
# and xdotool (FABLEWICK_WINDOW_TESTS=0 leaves those out). On Debian and Ubuntu it installs them
# with apt-get; elsewhere it names them and exits with 1.
set -euo pipefail
need=()
fonts="$(fc-list : family 2>/dev/null || true)"
has_font() { grep -qi "^$1" <<<"$fonts"; }
command -v ffmpeg >/dev/null || need+=(ffmpeg)
has_font "Inter" || need+=(fonts-inter)
has_font "Vollkorn" || need+=(fonts-vollkorn)
has_font "Noto Color Emoji" || need+=(fonts-noto-color-emoji)
if [ "${FABLEWICK_WINDOW_TESTS:-1}" = 1 ]; then
  command -v Xvfb >/dev/null || need+=(xvfb)
  command -v xdotool >/dev/null || need+=(xdotool)
fi
[ ${#need[@]} -eq 0 ] && exit 0

if command -v apt-get >/dev/null && [ -r /etc/debian_version ]; then
  sudo=()
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  echo "Installing ${need[*]}..." >&2
  "${sudo[@]}" apt-get update -qq </dev/null
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${need[@]}" </dev/null >/dev/null
else
  echo "Please install these with your system's package manager: ${need[*]}" >&2
  exit 1
fi
