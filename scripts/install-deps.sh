#!/usr/bin/env bash
# Installs the system packages the game needs: ffmpeg, the fonts, and Xvfb for the window test.
set -euo pipefail
need=()
command -v ffmpeg >/dev/null || need+=(ffmpeg)
fc-list 2>/dev/null | grep -q "Inter" || need+=(fonts-inter)
fc-list 2>/dev/null | grep -q "Vollkorn" || need+=(fonts-vollkorn)
fc-list 2>/dev/null | grep -q "Noto Color Emoji" || need+=(fonts-noto-color-emoji)
if [ "${FABLEWICK_WINDOW_TESTS:-1}" = 1 ]; then
  command -v Xvfb >/dev/null || need+=(xvfb)
  command -v xdotool >/dev/null || need+=(xdotool)
fi
[ ${#need[@]} -eq 0 ] && exit 0
if command -v apt-get >/dev/null; then
  sudo=""
  [ "$(id -u)" = 0 ] || sudo="sudo"
  echo "Installing: ${need[*]}" >&2
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
else
  echo "Please install: ${need[*]}" >&2
  exit 1
fi
