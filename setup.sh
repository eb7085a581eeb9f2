#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks to build, play and test the game.
set -euo pipefail
SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"
export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -q
# GL for the window, a virtual X server for window tests, and a CJK font with a plain .ttf file as the fallback
# for typed characters outside the font the game ships.
$SUDO apt-get install -y -q --no-install-recommends \
  xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 \
  fonts-droid-fallback fontconfig xdg-utils xdg-user-dirs
# Building and checking the release files: package.sh and packaging/check.sh.
$SUDO apt-get install -y -q --no-install-recommends \
  desktop-file-utils appstream zip unzip xz-utils python3
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: install it from your distribution or Microsoft's packages, then run this again." >&2
  exit 1
fi
